namespace Engine;

/// <summary>
/// A directional light shining along its object's forward axis. The first enabled light also sets
/// the scene's ambient colour; the host uses up to three lights.
/// </summary>
public sealed class Light : Component
{
    public Color Color = Color.White;
    public float Intensity = 1f;
    public Color AmbientColor = new(0.25f, 0.25f, 0.3f);

    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
