/*
 * Checks how component fields reach a copy and return to their starting values when the copy is
 * reused. NameHolder covers fields declared in a closed generic base and handled by generated
 * code, HoldsSecret covers the fallback to reflection, and MarkHolder only supplies collection
 * types whose copiers must be registered. The copying tests build a template, instantiate it and
 * then ask ComponentFields which of the two ways the type uses.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ComponentFieldsTests
{
    /// <summary>A generic base: only a closed use of it names its fields' types.</summary>
    public abstract class Holder<T> : Component where T : class
    {
        public T? Shared;
        private int _count;
        /// <summary>
        /// Private and not serialized, so a reused copy must get the initializer's 4 back.
        /// </summary>
        [NonSerialized] private int _ticks = 4;

        public GameObject? Target { get; set; }

        public int Count
        {
            get => _count;
            set => _count = value;
        }

        public int Ticks
        {
            get => _ticks;
            set => _ticks = value;
        }
    }

    public sealed class NameHolder : Holder<string>
    {
        public int Own;
    }

    private sealed class Secret
    {
    }

    /// <summary>Its field's type cannot be named outside the test class, so it has no generated code.</summary>
    private sealed class HoldsSecret : Component
    {
        public Secret? Secret;
        public GameObject? Target;
    }

    public readonly record struct Mark(int Value);

    /// <summary>Collections that instantiation may have to make for a copy, nested ones among them.</summary>
    public sealed class MarkHolder : Component
    {
        public List<Mark>? Marks;
        [NonSerialized] public Dictionary<int, Mark>? Seen = [];
        public List<HashSet<Mark>>[]? Rows;
        public readonly Queue<Stack<Mark>> Owned = new();
    }

    [Fact]
    public void TheBuildRegistersTheCopyOfEveryCollectionThatFieldsName()
    {
        // Registered as the test assembly loaded, before any MarkHolder exists: a build compiled
        // ahead of time then has each copy's code, nested collections and readonly fields included.
        Type[] named = [typeof(List<Mark>), typeof(Dictionary<int, Mark>), typeof(List<HashSet<Mark>>), typeof(HashSet<Mark>), typeof(Queue<Stack<Mark>>), typeof(Stack<Mark>)];

        Assert.All(named, type => Assert.True(CollectionCopier.IsRegistered(type), type.ToString()));
        // Queue and Mark both occur in MarkHolder's fields, but not as this closed type, so
        // registration goes by the exact type and not by its parts.
        Assert.False(CollectionCopier.IsRegistered(typeof(Queue<Mark>)));
    }

    [Fact]
    public void AClosedGenericBaseIsCopiedAndResetThroughItsGeneratedFields()
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "Holder").AsTemplate(recycleCopies: true);
        var child = new GameObject(t.Engine, "Child");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        var holder = template.AddComponent<NameHolder>();
        (holder.Shared, holder.Count, holder.Target, holder.Own) = ("name", 3, child, 5);

        var first = EngineObject.Instantiate(template).GetComponent<NameHolder>()!;
        var copiedChild = first.Transform.GetChild(0).GameObject;
        Assert.Equal(("name", 3, 5, 4), (first.Shared, first.Count, first.Own, first.Ticks));
        // The template's Target is its own child, so the copy must point to its own child, not the
        // template's.
        Assert.Same(copiedChild, first.Target);

        // Both values are spoiled before the destroy: Ticks must go from 40 back to 4, and Count
        // from 30 back to the template's 3.
        first.Ticks = 40;
        first.Count = 30;
        EngineObject.Destroy(first.GameObject);
        t.Step();
        var second = EngineObject.Instantiate(template).GetComponent<NameHolder>()!;

        Assert.Same(first, second);
        Assert.Equal(("name", 3, 5, 4), (second.Shared, second.Count, second.Own, second.Ticks));
        // The reused object still has the child from its first life, and Target must point there.
        Assert.Same(copiedChild, second.Target);
        Assert.True(ComponentFields.For(typeof(NameHolder)).IsGenerated);
    }

    [Fact]
    public void ATypeWithoutGeneratedFieldsIsCopiedThroughReflection()
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "Secret").AsTemplate();
        var holds = template.AddComponent<HoldsSecret>();
        holds.Secret = new Secret();
        holds.Target = template;

        var copy = EngineObject.Instantiate(template);

        var copied = copy.GetComponent<HoldsSecret>()!;
        // Secret is a plain class, so the copy shares the template's instance, while a reference
        // to the template itself becomes one to the copy.
        Assert.Same(holds.Secret, copied.Secret);
        Assert.Same(copy, copied.Target);
        Assert.False(ComponentFields.For(typeof(HoldsSecret)).IsGenerated);
    }
}
