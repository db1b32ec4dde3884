using Engine;

namespace Engine.Tests.Core;

public sealed class CollectionCopyTests
{
    /// <summary>A field of every collection kind a component may hold, each filled by the template.</summary>
    private sealed class Kinds : Component
    {
        public List<int> list = [];
        public Dictionary<string, int> dictionary = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<string> set = [];
        public Stack<int> stack = new();
        public Queue<int> queue = new();
        public int[] array = [];
        public List<Dictionary<string, HashSet<int>>> nested = [];
        public Dictionary<GameObject, List<GameObject>> references = [];
        [NonSerialized] public Stack<int> scratch = new([1, 2]);
        public readonly HashSet<int> Seen = [];
    }

    public static TheoryData<string> KindNames => ["list", "dictionary", "set", "stack", "queue", "array", "nested"];

    private static (GameObject Template, Kinds Kinds, GameObject Child) Build(GameEngine engine, bool recycle = false)
    {
        var template = new GameObject(engine, "Holder").AsTemplate(recycle);
        var child = new GameObject(engine, "Child");
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        var kinds = template.AddComponent<Kinds>();
        kinds.list.AddRange([1, 2]);
        kinds.dictionary["One"] = 1;
        kinds.set.Add("a");
        kinds.stack.Push(1);
        kinds.stack.Push(2);
        kinds.queue.Enqueue(1);
        kinds.queue.Enqueue(2);
        kinds.array = [1, 2];
        kinds.nested.Add(new Dictionary<string, HashSet<int>> { ["k"] = [1] });
        kinds.references[child] = [child];
        return (template, kinds, child);
    }

    private static void Change(Kinds kinds, string kind)
    {
        switch (kind)
        {
            case "list": kinds.list.Add(9); break;
            case "dictionary": kinds.dictionary["one"] = 9; break;
            case "set": kinds.set.Add("z"); break;
            case "stack": kinds.stack.Push(9); break;
            case "queue": kinds.queue.Enqueue(9); break;
            case "array": kinds.array[0] = 9; break;
            case "nested": kinds.nested[0]["k"].Add(9); break;
        }
    }

    private static string Show(Kinds kinds, string kind) => kind switch
    {
        "list" => string.Join(",", kinds.list),
        "dictionary" => string.Join(",", kinds.dictionary),
        "set" => string.Join(",", kinds.set),
        "stack" => string.Join(",", kinds.stack),
        "queue" => string.Join(",", kinds.queue),
        "array" => string.Join(",", kinds.array),
        _ => string.Join(",", kinds.nested[0]["k"]),
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void ChangingACopysCollectionLeavesTheTemplatesAsItWas(string kind)
    {
        using var t = new TestEngine();
        var (template, kinds, _) = Build(t.Engine);
        var before = Show(kinds, kind);

        var copy = EngineObject.Instantiate(template).GetComponent<Kinds>()!;
        Assert.Equal(before, Show(copy, kind));
        Change(copy, kind);

        Assert.NotEqual(before, Show(copy, kind));
        Assert.Equal(before, Show(kinds, kind));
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

        Assert.Equal(1, kinds.dictionary["ONE"]);
        Assert.Equal([2, 1], kinds.stack);
        Assert.Equal([1, 2], kinds.queue);
        var (key, value) = Assert.Single(kinds.references);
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
        var (scratch, seen) = (first.scratch, first.Seen);
        first.scratch.Push(3);
        first.Seen.Add(4);
        EngineObject.Destroy(first.GameObject);
        t.Step();

        var second = EngineObject.Instantiate(template).GetComponent<Kinds>()!;

        Assert.Same(scratch, second.scratch);
        Assert.Equal([2, 1], second.scratch);
        Assert.Same(seen, second.Seen);
        Assert.Empty(second.Seen);
    }
}
