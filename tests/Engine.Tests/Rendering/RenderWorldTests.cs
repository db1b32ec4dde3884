/*
 * Checks which components the render world of an engine lists for drawing. Components enter and
 * leave the lists as they are enabled, disabled, activated or destroyed, and the tests read the
 * lists straight after each change. Destroying alone needs a step before its effect shows.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    [Fact]
    public void OnlyActiveEnabledRenderersAreDrawn()
    {
        using var t = new TestEngine();
        var world = RenderWorld.Of(t.Engine);
        var go = new GameObject(t.Engine, "box");
        var mesh = go.AddComponent<MeshRenderer>();
        var light = go.AddComponent<Light>();
        Assert.Equal([mesh], world.Meshes);
        Assert.Equal([light], world.Lights);

        // Disabling the component and deactivating its object are separate switches; either one is
        // enough to take the mesh off the list.
        mesh.Enabled = false;
        Assert.Empty(world.Meshes);
        mesh.Enabled = true;
        go.SetActive(false);
        Assert.Empty(world.Meshes);
        Assert.Empty(world.Lights);
        go.SetActive(true);
        Assert.Equal([mesh], world.Meshes);

        // The removal is carried out during the step, so the lists are read only after it.
        EngineObject.Destroy(go);
        t.Step();
        Assert.Empty(world.Meshes);
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void TemplatesAreNotDrawnButTheirCopiesAre()
    {
        using var t = new TestEngine();
        var world = RenderWorld.Of(t.Engine);
        var template = new GameObject(t.Engine, "shot").AsTemplate();
        var mesh = template.AddComponent<MeshRenderer>();
        // Shape and colour are set on the template so that the copy can be shown to carry them
        // over, while being drawn as an ordinary object.
        mesh.Shape = PrimitiveShape.Sphere;
        mesh.Color = Color.Red;
        Assert.Empty(world.Meshes);

        var copy = EngineObject.Instantiate(template);

        var drawn = Assert.Single(world.Meshes);
        Assert.Same(copy, drawn.GameObject);
        Assert.Equal((PrimitiveShape.Sphere, Color.Red), (drawn.Shape, drawn.Color));
    }

    [Fact]
    public void EachEngineHasItsOwnWorld()
    {
        using var a = new TestEngine();
        using var b = new TestEngine();
        Assert.NotSame(RenderWorld.Of(a.Engine), RenderWorld.Of(b.Engine));
        // The object goes into the second engine only; a list shared between engines would show it
        // in the first as well.
        new GameObject(b.Engine, "in b").AddComponent<MeshRenderer>();
        Assert.Empty(RenderWorld.Of(a.Engine).Meshes);
        Assert.Single(RenderWorld.Of(b.Engine).Meshes);
    }
}
