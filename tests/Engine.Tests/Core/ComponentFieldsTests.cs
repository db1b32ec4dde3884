using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Engine.Tests.Core;

public sealed class ComponentFieldsTests
{
    /// <summary>A generic base: only a closed use of it names its fields' types.</summary>
    public abstract class Holder<T> : Component where T : class
    {
        public T? shared;
        private int _count;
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
        public int own;
    }

    private sealed class Secret
    {
    }

    /// <summary>Its field's type cannot be named outside the test class, so it has no generated code.</summary>
    private sealed class HoldsSecret : Component
    {
        public Secret? secret;
        public GameObject? target;
    }

    public readonly record struct Mark(int Value);

    /// <summary>Collections that instantiation may have to make for a copy, beside some it never makes.</summary>
    public sealed class MarkHolder : Component
    {
        public List<Mark>? marks;
        [NonSerialized] public Dictionary<int, Mark>? seen = [];
        public List<HashSet<Mark>>[]? rows;
        public IList<Mark>? declaredAsInterface;
        public readonly Queue<Mark> Owned = new();
    }

    [Fact]
    public void TheBuildKeepsTheConstructorsOfTheCollectionsThatFieldsDeclare()
    {
        var kept = typeof(ComponentFieldsTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.NonPublic))
            .Where(m => m.IsDefined(typeof(ModuleInitializerAttribute)))
            .SelectMany(m => m.GetCustomAttributes<DynamicDependencyAttribute>())
            .Where(a => a.MemberTypes == DynamicallyAccessedMemberTypes.PublicConstructors)
            .Select(a => a.Type!)
            .Where(t => t.GenericTypeArguments.Contains(typeof(Mark)) || t.GenericTypeArguments.Any(a => a.GenericTypeArguments.Contains(typeof(Mark))))
            .Distinct()
            .OrderBy(t => t.ToString(), StringComparer.Ordinal);

        // A list inside an array or a list is made too; a HashSet is not copied as a list, an
        // interface names no type to make, and a readonly field keeps what it holds.
        Assert.Equal([typeof(Dictionary<int, Mark>), typeof(List<Mark>), typeof(List<HashSet<Mark>>)], kept);
    }

    [Fact]
    public void AClosedGenericBaseIsCopiedAndResetThroughItsGeneratedFields()
    {
        using var t = new TestEngine();
        var template = new GameObject("Holder").AsTemplate(recycleCopies: true);
        var child = new GameObject("Child");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        var holder = template.AddComponent<NameHolder>();
        (holder.shared, holder.Count, holder.Target, holder.own) = ("name", 3, child, 5);

        var first = EngineObject.Instantiate(template).GetComponent<NameHolder>()!;
        var copiedChild = first.Transform.GetChild(0).GameObject;
        Assert.Equal(("name", 3, 5, 4), (first.shared, first.Count, first.own, first.Ticks));
        Assert.Same(copiedChild, first.Target);

        first.Ticks = 40;
        first.Count = 30;
        EngineObject.Destroy(first.GameObject);
        t.Step();
        var second = EngineObject.Instantiate(template).GetComponent<NameHolder>()!;

        Assert.Same(first, second);
        Assert.Equal(("name", 3, 5, 4), (second.shared, second.Count, second.own, second.Ticks));
        Assert.Same(copiedChild, second.Target);
        Assert.True(ComponentFields.For(typeof(NameHolder)).IsGenerated);
    }

    [Fact]
    public void ATypeWithoutGeneratedFieldsIsCopiedThroughReflection()
    {
        using var t = new TestEngine();
        var template = new GameObject("Secret").AsTemplate();
        var holds = template.AddComponent<HoldsSecret>();
        holds.secret = new Secret();
        holds.target = template;

        var copy = EngineObject.Instantiate(template);

        var copied = copy.GetComponent<HoldsSecret>()!;
        Assert.Same(holds.secret, copied.secret);
        Assert.Same(copy, copied.target);
        Assert.False(ComponentFields.For(typeof(HoldsSecret)).IsGenerated);
    }
}
