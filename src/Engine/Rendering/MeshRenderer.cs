namespace Engine;

/// <summary>
/// Draws a built-in shape with its object's transform in one colour, lit by the scene's lights, or
/// in its plain colour when <see cref="Unlit"/> is set (glowing things: shots, muzzle flashes).
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape = PrimitiveShape.Box;
    public Color Color = Color.White;
    public bool Unlit;

    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
