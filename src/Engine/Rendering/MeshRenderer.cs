namespace Engine;

/// <summary>
/// Draws a built-in shape with its object's transform in one colour, lit by the scene's lights, or
/// in its plain colour when <see cref="Unlit"/> is set (glowing things: shots, muzzle flashes).
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The built-in mesh to draw, scaled and placed by the object's transform.</summary>
    public PrimitiveShape Shape = PrimitiveShape.Box;
    /// <summary>The one colour the whole shape is drawn in, before lighting.</summary>
    public Color Color = Color.White;
    /// <summary>Whether the shape is drawn in its plain colour, untouched by the lights.</summary>
    public bool Unlit;

    /// <summary>Puts the renderer among what the host draws.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <summary>Takes the renderer out of what the host draws.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
