/*
 * Checks which components the lookups on a GameObject return, in what order, and which they pass
 * over. The first three tests use Holder's fixed row of Plain, Square and Circle, asked by generic
 * type, by interface and by Type object, before and after a component is destroyed. The last one
 * builds a small tree with Child and looks down to children and up to parents. Find and NameOf let
 * a theory name the types asked for and found as strings.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class ComponentLookupTests
{
    private interface IMarked;

    private abstract class Shape : Component;

    private sealed class Square : Shape, IMarked;

    private sealed class Circle : Shape;

    private sealed class Plain : Component;

    // Each object holds [Plain, Square, Circle]; the answer is the name of the first component of the type, or null.
    [Theory]
    [InlineData("Square", "Square")]
    [InlineData("Shape", "Square")]
    [InlineData("IMarked", "Square")]
    [InlineData("Component", "Plain")]
    [InlineData("Circle", "Circle")]
    [InlineData("Button", null)]
    public void GetComponentFindsTheFirstOfTheTypeItsBasesOrInterfaces(string asked, string? found)
    {
        using var t = new TestEngine();
        var go = Holder(t.Engine);
        // Asked twice, and on a second object of the same types, so that a kept answer is used as well as a new one.
        for (var round = 0; round < 2; round++)
        {
            foreach (var target in new[] { go, Holder(t.Engine) })
            {
                Assert.Equal(found, NameOf(Find(target, asked)));
            }
        }
    }

    [Fact]
    public void GetComponentsKeepsTheOrderAndSkipsDestroyedOnes()
    {
        using var t = new TestEngine();
        var go = Holder(t.Engine);
        // A second Square at the end of the row, which has to take over once the first is
        // destroyed.
        var extra = go.AddComponent<Square>();
        var shapes = new List<Shape>();
        go.GetComponents(shapes);
        Assert.Equal(["Square", "Circle", "Square"], shapes.Select(NameOf));

        EngineObject.Destroy(go.GetComponent<Square>());
        t.Step();
        shapes.Clear();
        go.GetComponents(shapes);
        Assert.Equal([go.GetComponent<Circle>(), extra], shapes.Cast<Component>());
        // The first Square used to be the answer for the interface, so a lookup must not hold on
        // to a component that is gone.
        Assert.Same(extra, go.GetComponent<IMarked>());
    }

    [Fact]
    public void LookupByATypeObjectTakesBasesAndSkipsDestroyedOnes()
    {
        using var t = new TestEngine();
        var go = Holder(t.Engine);

        Assert.IsType<Square>(go.GetComponent(typeof(Shape)));
        Assert.True(go.TryGetComponent<Circle>(out var circle));
        Assert.False(go.TryGetComponent<Engine.UI.Button>(out _));
        EngineObject.Destroy(go.GetComponent<Square>());
        t.Step();

        // With the Square gone, the Circle is the first Shape left in the row.
        Assert.Same(circle, go.GetComponent(typeof(Shape)));
        Assert.Null(go.GetComponent(typeof(Engine.UI.Button)));
    }

    [Fact]
    public void LookupsInChildrenGoDepthFirstFromTheObjectItselfAndPassOverInactiveOnesUnlessAsked()
    {
        using var t = new TestEngine();
        var root = new GameObject(t.Engine, "root");
        var first = Child(t.Engine, "first", root);
        var deep = Child(t.Engine, "deep", first);
        var second = Child(t.Engine, "second", root);
        var hidden = Child(t.Engine, "hidden", root);
        // The Circle sits two levels down and the Square one level down. Depth first gives "deep"
        // before "second", where a search level by level would give them the other way round.
        deep.AddComponent<Circle>();
        second.AddComponent<Square>();
        hidden.AddComponent<Circle>();
        hidden.SetActive(false);

        var shapes = new List<Shape>();
        root.GetComponentsInChildren(shapes);
        var all = new List<Shape>();
        root.GetComponentsInChildren(all, includeInactive: true);

        Assert.Equal(["deep", "second"], shapes.Select(s => s.GameObject.Name));
        Assert.Equal(["deep", "second", "hidden"], all.Select(s => s.GameObject.Name));
        Assert.Equal("deep", root.GetComponentInChildren<Shape>()!.GameObject.Name);
        Assert.Equal("second", root.GetComponentInChildren<Square>()!.GameObject.Name);
        second.AddComponent<Circle>();
        Assert.Equal("second", second.GetComponentInChildren<Shape>()!.GameObject.Name);
        // Being the starting object is no exception: an inactive one is passed over unless asked
        // for.
        Assert.Null(hidden.GetComponentInChildren<Circle>());
        Assert.NotNull(hidden.GetComponentInChildren<Circle>(includeInactive: true));
        shapes.Clear();
        hidden.GetComponentsInChildren(shapes);
        Assert.Empty(shapes);

        // The search upwards starts with the object itself, which has a Square.
        Assert.Equal("second", second.GetComponentInParent<Shape>()!.GameObject.Name);
        // The Square on the sibling "second" does not count, and the root gets its own only below.
        Assert.Null(first.GetComponentInParent<Square>());
        root.AddComponent<Square>();
        Assert.Equal("root", deep.GetComponentInParent<Square>()!.GameObject.Name);
    }

    private static GameObject Child(GameEngine engine, string name, GameObject parent)
    {
        var child = new GameObject(engine, name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// The order of these calls is what the tests rely on: Plain comes first for Component, Square
    /// first for Shape.
    /// </summary>
    private static GameObject Holder(GameEngine engine)
    {
        var go = new GameObject(engine, "holder");
        go.AddComponent<Plain>();
        go.AddComponent<Square>();
        go.AddComponent<Circle>();
        return go;
    }

    /// <summary>
    /// A type argument must be fixed at compile time, so each name needs its own call. Names
    /// without an arm ask for a Button, which Holder never adds.
    /// </summary>
    private static object? Find(GameObject go, string asked) => asked switch
    {
        "Square" => go.GetComponent<Square>(),
        "Shape" => go.GetComponent<Shape>(),
        "IMarked" => go.GetComponent<IMarked>(),
        "Component" => go.GetComponent<Component>(),
        "Circle" => go.GetComponent<Circle>(),
        _ => go.GetComponent<Engine.UI.Button>(),
    };

    /// <summary>
    /// Gives the runtime type, so a Square found as a Shape reads "Square", and nothing found stays
    /// null.
    /// </summary>
    private static string? NameOf(object? component) => component?.GetType().Name;
}
