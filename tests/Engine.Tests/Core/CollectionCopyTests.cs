/*
 * Checks that a copied component gets collections of its own, equal to the template's but not
 * shared with it. Build makes a template whose Kinds component holds filled collections, and the
 * tests instantiate it, alter a copy and compare. Change and Show take the same kind names, so one
 * theory body can run over the names in KindNames. The recycling tests destroy a copy, step the
 * engine so that the destroy is carried out, and only then instantiate again to get the same
 * object back.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class CollectionCopyTests
{
    /// <summary>A field of every collection kind a component may hold, each filled by the template.</summary>
    private sealed class Kinds : Component
    {
        public List<int> List = [];
        /// <summary>
        /// The comparer is part of what must be copied: Change writes "one" over the entry "One",
        /// which without it would add a second entry.
        /// </summary>
        public Dictionary<string, int> Dictionary = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<string> Set = [];
        public Stack<int> Stack = new();
        public Queue<int> Queue = new();
        public int[] Array = [];
        public List<Dictionary<string, HashSet<int>>> Nested = [];
        /// <summary>
        /// Holds the template's child as key and inside the value list, so both places must be
        /// redirected to the copy's child.
        /// </summary>
        public Dictionary<GameObject, List<GameObject>> References = [];
        /// <summary>
        /// Enumerates as 2, 1, because a stack gives the last pushed item first.
        /// </summary>
        [NonSerialized] public Stack<int> Scratch = new([1, 2]);
        public readonly HashSet<int> Seen = [];
    }

    public static TheoryData<string> KindNames => ["list", "dictionary", "set", "stack", "queue", "array", "nested"];

    private static (GameObject Template, Kinds Kinds, GameObject Child) Build(GameEngine engine, bool recycle = false)
    {
        var template = new GameObject(engine, "Holder").AsTemplate(recycle);
        var child = new GameObject(engine, "Child");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        var kinds = template.AddComponent<Kinds>();
        kinds.List.AddRange([1, 2]);
        kinds.Dictionary["One"] = 1;
        kinds.Set.Add("a");
        kinds.Stack.Push(1);
        kinds.Stack.Push(2);
        kinds.Queue.Enqueue(1);
        kinds.Queue.Enqueue(2);
        kinds.Array = [1, 2];
        kinds.Nested.Add(new Dictionary<string, HashSet<int>> { ["k"] = [1] });
        kinds.References[child] = [child];
        return (template, kinds, child);
    }

    /// <summary>
    /// An edit must show up in Show, or the test's NotEqual check fails. For "dictionary" the text
    /// goes from "[One, 1]" to "[One, 9]", since overwriting a value keeps the key first stored.
    /// </summary>
    private static void Change(Kinds kinds, string kind)
    {
        switch (kind)
        {
            case "list": kinds.List.Add(9); break;
            case "dictionary": kinds.Dictionary["one"] = 9; break;
            case "set": kinds.Set.Add("z"); break;
            case "stack": kinds.Stack.Push(9); break;
            case "queue": kinds.Queue.Enqueue(9); break;
            case "array": kinds.Array[0] = 9; break;
            case "nested": kinds.Nested[0]["k"].Add(9); break;
        }
    }

    /// <summary>
    /// Order is part of the text, so a stack copied upside down would read "1,2" instead of "2,1".
    /// A name without an arm of its own is shown as the nested set.
    /// </summary>
    private static string Show(Kinds kinds, string kind) => kind switch
    {
        "list" => string.Join(",", kinds.List),
        "dictionary" => string.Join(",", kinds.Dictionary),
        "set" => string.Join(",", kinds.Set),
        "stack" => string.Join(",", kinds.Stack),
        "queue" => string.Join(",", kinds.Queue),
        "array" => string.Join(",", kinds.Array),
        _ => string.Join(",", kinds.Nested[0]["k"]),
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void ChangingACopysCollectionLeavesTheTemplatesAsItWas(string kind)
    {
        using var t = new TestEngine();
        var (template, kinds, _) = Build(t.Engine);
        var before = Show(kinds, kind);

        var copy = EngineObject.Instantiate(template).GetComponent<Kinds>()!;
        // The copy must start out equal, so that the later difference can only come from Change.
        Assert.Equal(before, Show(copy, kind));
        Change(copy, kind);

        Assert.NotEqual(before, Show(copy, kind));
        Assert.Equal(before, Show(kinds, kind));
        // A further copy shows that what the template hands out is unchanged too.
        Assert.Equal(before, Show(EngineObject.Instantiate(template).GetComponent<Kinds>()!, kind));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void ARecycledCopyComesBackWithTheTemplatesCollections(string kind)
    {
        using var t = new TestEngine();
        var (template, kinds, _) = Build(t.Engine, recycle: true);
        var first = EngineObject.Instantiate(template).GetComponent<Kinds>()!;
        Change(first, kind);
        EngineObject.Destroy(first.GameObject);
        t.Step();

        var second = EngineObject.Instantiate(template).GetComponent<Kinds>()!;

        // Without this check a newly made copy would pass the comparison below as well.
        Assert.Same(first, second);
        Assert.Equal(Show(kinds, kind), Show(second, kind));
    }

    [Fact]
    public void CopiesKeepComparersOrderAndPointIntoTheCopy()
    {
        using var t = new TestEngine();
        var (template, _, child) = Build(t.Engine);

        var copy = EngineObject.Instantiate(template);
        var kinds = copy.GetComponent<Kinds>()!;
        var copiedChild = copy.Transform.GetChild(0).GameObject;

        Assert.Equal(1, kinds.Dictionary["ONE"]);
        Assert.Equal([2, 1], kinds.Stack);
        Assert.Equal([1, 2], kinds.Queue);
        var (key, value) = Assert.Single(kinds.References);
        Assert.Same(copiedChild, key);
        Assert.Same(copiedChild, Assert.Single(value));
        Assert.NotSame(child, copiedChild);
    }

    [Fact]
    public void AReusedCopysOwnSetsAndStacksGoBackToAFreshInstancesContents()
    {
        using var t = new TestEngine();
        var (template, _, _) = Build(t.Engine, recycle: true);
        var first = EngineObject.Instantiate(template).GetComponent<Kinds>()!;
        // Kept from the first life, to tell a collection refilled in place from one replaced.
        var (scratch, seen) = (first.Scratch, first.Seen);
        first.Scratch.Push(3);
        first.Seen.Add(4);
        EngineObject.Destroy(first.GameObject);
        t.Step();

        var second = EngineObject.Instantiate(template).GetComponent<Kinds>()!;

        Assert.Same(scratch, second.Scratch);
        // The pushed 3 is gone and the initializer's items are back in their order.
        Assert.Equal([2, 1], second.Scratch);
        Assert.Same(seen, second.Seen);
        Assert.Empty(second.Seen);
    }
}
