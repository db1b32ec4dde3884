using Engine;

namespace Game.Scenes;

/// <summary>The hit effects: templates that play once where a hit lands and then remove themselves.</summary>
internal static class Effects
{
    /// <summary>An enemy ship blown apart: a white-hot flash, then orange sparks flying wide.</summary>
    public static GameObject Explosion(GameEngine engine) => WithFlash(
        Burst(engine, "Explosion", Color.FromHex("#FFA030"), duration: 0.9f, particles: 28, speed: 170f, size: 11f, shell: 62f),
        radius: 55f);

    /// <summary>The player's ship lost: bigger and longer, in the player's cyan.</summary>
    public static GameObject PlayerExplosion(GameEngine engine) => WithFlash(
        Burst(engine, "Player Explosion", Color.FromHex("#8CF6FF"), duration: 1.5f, particles: 44, speed: 210f, size: 14f, shell: 120f),
        radius: 95f);

    /// <summary>
    /// The player's ship destroyed, the moment that ends a game: a big fireball of orange and yellow
    /// with red embers flying far and a white-hot flash, over a second and a half.
    /// </summary>
    public static GameObject ShipExplosion(GameEngine engine)
    {
        var fireball = WithFlash(
            Burst(engine, "Ship Explosion", Color.FromHex("#FF6A1A"), duration: 1.6f, particles: 60, speed: 230f, size: 24f, shell: 190f),
            radius: 150f);
        Layer(fireball, "Fire", Color.FromHex("#FFD23F"), duration: 1.1f, particles: 36, speed: 120f, size: 30f, shell: 110f);
        Layer(fireball, "Embers", Color.FromHex("#FF2E12"), duration: 1.5f, particles: 40, speed: 380f, size: 9f, shell: 0f);
        return fireball;
    }

    /// <summary>A shot swallowed by an enemy's hull.</summary>
    public static GameObject Spark(GameEngine engine) => Burst(engine, "Spark", Color.FromHex("#FFE28A"), duration: 0.35f, particles: 10, speed: 110f, size: 5f, shell: 20f);

    /// <summary>
    /// Adds a short bright flash at the heart of a burst. It goes out before the burst does, and only
    /// goes out of sight (it is not destroyed), so that a recycled burst keeps its flash.
    /// </summary>
    private static GameObject WithFlash(GameObject burst, float radius)
    {
        Layer(burst, "Flash", new Color(1f, 0.95f, 0.75f), duration: 0.3f, particles: 8, speed: radius, size: radius * 0.3f, shell: radius);
        return burst;
    }

    /// <summary>Another burst played with the first from the same point; it only goes out of sight, as the flash does.</summary>
    private static void Layer(GameObject burst, string name, Color color, float duration, int particles, float speed, float size, float shell)
    {
        var layer = new GameObject(burst.Engine, name);
        layer.Transform.SetParent(burst.Transform, worldPositionStays: false);
        Configure(layer.AddComponent<Effect>(), color, duration, particles, speed, size, shell, EffectEnd.Deactivate);
    }

    private static GameObject Burst(GameEngine engine, string name, Color color, float duration, int particles, float speed, float size, float shell)
    {
        var template = new GameObject(engine, name).AsTemplate(recycleCopies: true);
        Configure(template.AddComponent<Effect>(), color, duration, particles, speed, size, shell, EffectEnd.Destroy);
        return template;
    }

    private static void Configure(Effect effect, Color color, float duration, int particles, float speed, float size, float shell, EffectEnd whenDone)
    {
        effect.Color = color;
        effect.Duration = duration;
        effect.ParticleCount = particles;
        effect.Speed = speed;
        effect.ParticleSize = size;
        effect.ShellRadius = shell;
        effect.WhenDone = whenDone;
    }
}
