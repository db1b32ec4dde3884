/*
 * Checks three things about a GameObject: which types AddComponent accepts and when, how tags are
 * compared, and what happens to a recycling template's parked copies when AsTemplate is called on
 * it again.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class GameObjectTests
{
    private abstract class Shape : Component;

    private sealed class Square : Shape
    {
        public int Awakes;

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void AComponentIsAddedByTypeOnlyOfAConcreteComponentTypeAndNeverToADestroyedObject()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "holder");

        var square = Assert.IsType<Square>(go.AddComponent(typeof(Square)));
        // Awake has run once inside AddComponent, since no step has been taken yet.
        Assert.Equal(1, square.Awakes);
        Assert.Same(square, go.GetComponent<Shape>());
        Assert.Throws<ArgumentException>(() => go.AddComponent(typeof(Shape)));
        Assert.Throws<ArgumentException>(() => go.AddComponent(typeof(string)));

        EngineObject.Destroy(go);
        // The destroy is only carried out during a step, and both forms of AddComponent must
        // refuse the object after it.
        t.Step();
        Assert.Throws<InvalidOperationException>(() => go.AddComponent<Square>());
        Assert.Throws<InvalidOperationException>(() => go.AddComponent(typeof(Square)));
    }

    [Fact]
    public void ATagIsComparedWhole()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "enemy") { Tag = "Enemy" };

        Assert.True(go.CompareTag("Enemy"));
        // A mere beginning of the tag must not match.
        Assert.False(go.CompareTag("Enem"));
        Assert.True(new GameObject(t.Engine, "plain").CompareTag(GameObject.Untagged));
    }

    [Fact]
    public void MakingARecyclingTemplateAgainKeepsItsParkedCopiesAndTurningRecyclingOffLetsThemGo()
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "Shot").AsTemplate(recycleCopies: true);
        var copy = EngineObject.Instantiate(template);
        EngineObject.Destroy(copy);
        t.Step();
        // Held in a local so that the same pool can be examined after recycling is turned off.
        var pool = template.Pool!;

        template.AsTemplate(recycleCopies: true);
        Assert.Same(pool, template.Pool);
        Assert.Equal(1, pool.ParkedCount);

        template.AsTemplate(recycleCopies: false);
        Assert.False(template.RecyclesCopies);
        Assert.True(pool.IsDropped);
        // The parked copy went with the dropped pool, so a new object must be made.
        Assert.NotSame(copy, EngineObject.Instantiate(template));
    }
}
