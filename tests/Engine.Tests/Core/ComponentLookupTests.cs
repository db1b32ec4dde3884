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
        var go = Holder();
        // Asked twice, and on a second object of the same types, so that a kept answer is used as well as a new one.
        for (var round = 0; round < 2; round++)
        {
            foreach (var target in new[] { go, Holder() })
            {
                Assert.Equal(found, NameOf(Find(target, asked)));
            }
        }
    }

    [Fact]
    public void GetComponentsKeepsTheOrderAndSkipsDestroyedOnes()
    {
        using var t = new TestEngine();
        var go = Holder();
        var extra = go.AddComponent<Square>();
        var shapes = new List<Shape>();
        go.GetComponents(shapes);
        Assert.Equal(["Square", "Circle", "Square"], shapes.Select(NameOf));

        EngineObject.Destroy(go.GetComponent<Square>());
        t.Step();
        shapes.Clear();
        go.GetComponents(shapes);
        Assert.Equal([go.GetComponent<Circle>(), extra], shapes.Cast<Component>());
        Assert.Same(extra, go.GetComponent<IMarked>());
    }

    private static GameObject Holder()
    {
        var go = new GameObject("holder");
        go.AddComponent<Plain>();
        go.AddComponent<Square>();
        go.AddComponent<Circle>();
        return go;
    }

    private static object? Find(GameObject go, string asked) => asked switch
    {
        "Square" => go.GetComponent<Square>(),
        "Shape" => go.GetComponent<Shape>(),
        "IMarked" => go.GetComponent<IMarked>(),
        "Component" => go.GetComponent<Component>(),
        "Circle" => go.GetComponent<Circle>(),
        _ => go.GetComponent<Engine.UI.Button>(),
    };

    private static string? NameOf(object? component) => component?.GetType().Name;
}
