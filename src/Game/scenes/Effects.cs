using Engine;

namespace Game.Scenes;

/// <summary>The hit effects: templates that play once where a hit lands and then remove themselves.</summary>
internal static class Effects
{
    /// <summary>An enemy ship blown apart: a white-hot flash, then orange sparks flying wide.</summary>
    public static GameObject Explosion() => WithFlash(
        Burst("Explosion", Color.FromHex("#FFA030"), duration: 0.9f, particles: 28, speed: 170f, size: 11f, shell: 62f),
        radius: 55f);

    /// <summary>The player's ship lost: bigger and longer, in the player's cyan.</summary>
    public static GameObject PlayerExplosion() => WithFlash(
        Burst("Player Explosion", Color.FromHex("#8CF6FF"), duration: 1.5f, particles: 44, speed: 210f, size: 14f, shell: 120f),
        radius: 95f);

    /// <summary>A shot swallowed by an enemy's hull.</summary>
    public static GameObject Spark() => Burst("Spark", Color.FromHex("#FFE28A"), duration: 0.35f, particles: 10, speed: 110f, size: 5f, shell: 20f);

    /// <summary>
    /// Adds a short bright flash at the heart of a burst. It goes out before the burst does, and only
    /// goes out of sight (it is not destroyed), so that a recycled burst keeps its flash.
    /// </summary>
    private static GameObject WithFlash(GameObject burst, float radius)
    {
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(burst.Transform, worldPositionStays: false);
        var effect = flash.AddComponent<Effect>();
        effect.Color = new Color(1f, 0.95f, 0.75f);
        effect.Duration = 0.3f;
        effect.ParticleCount = 8;
        effect.Speed = radius;
        effect.ParticleSize = radius * 0.3f;
        effect.ShellRadius = radius;
        effect.WhenDone = EffectEnd.Deactivate;
        return burst;
    }

    private static GameObject Burst(string name, Color color, float duration, int particles, float speed, float size, float shell)
    {
        var template = new GameObject(name).AsTemplate(recycleCopies: true);
        var effect = template.AddComponent<Effect>();
        effect.Color = color;
        effect.Duration = duration;
        effect.ParticleCount = particles;
        effect.Speed = speed;
        effect.ParticleSize = size;
        effect.ShellRadius = shell;
        effect.WhenDone = EffectEnd.Destroy;
        return template;
    }
}
