namespace Engine;

/// <summary>
/// A directional light shining along its object's forward axis. The first enabled light also sets
/// the scene's ambient colour; the host uses up to three lights.
/// </summary>
public sealed class Light : Component
{
    /// <summary>The colour of the light.</summary>
    public Color Color = Color.White;
    /// <summary>How strongly the light shines: its colour is multiplied by this (1 as given, 0 off).</summary>
    public float Intensity = 1f;
    /// <summary>The light that every surface gets from all sides, which keeps the shadowed side from going black; only the first enabled light's counts.</summary>
    public Color AmbientColor = new(0.25f, 0.25f, 0.3f);

    /// <summary>Puts the light among those the host lights the scene with.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Add(this);

    /// <summary>Takes the light out of those the host lights the scene with.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);
}
