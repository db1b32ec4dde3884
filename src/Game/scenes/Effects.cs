using Engine;

namespace Game.Scenes;

/// <summary>The hit effects: templates that play once where a hit lands and then remove themselves.</summary>
internal static class Effects
{
    /// <summary>An enemy ship blown apart: a hot orange ball with sparks flying wide.</summary>
    public static GameObject Explosion() => Burst("Explosion", Color.FromHex("#FFA030"), duration: 0.9f, particles: 28, speed: 170f, size: 11f, shell: 62f);

    /// <summary>The player's ship lost: bigger and longer, in the player's cyan.</summary>
    public static GameObject PlayerExplosion() => Burst("Player Explosion", Color.FromHex("#8CF6FF"), duration: 1.5f, particles: 44, speed: 210f, size: 14f, shell: 120f);

    /// <summary>A shot swallowed by an enemy's hull.</summary>
    public static GameObject Spark() => Burst("Spark", Color.FromHex("#FFE28A"), duration: 0.35f, particles: 10, speed: 110f, size: 5f, shell: 20f);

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
