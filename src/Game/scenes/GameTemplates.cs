using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// The templates the game scene copies: the shots, the enemy ship, the hit effects and the
/// fireball of a lost ship. They are
/// built once and kept in the persistent scene, inactive, for the rest of the run: a template
/// that went with its scene would take its parked copies with it, and every restart would build
/// the models and make its copies again in the middle of play. Each time a game scene is built the
/// pools are filled up to what a game may need at once, so that play takes parked copies only.
/// </summary>
internal sealed class GameTemplates
{
    // What may be out at once: the largest wave (about ten ships below a score of 30, at most
    // seven above), their shots in flight, the player's shots, and the effects of a few hits.
    private const int Enemies = 12;
    private const int EnemyShots = 32;
    private const int PlayerShots = 8;
    private const int Explosions = 8;
    private const int PlayerExplosions = 2;
    private const int Sparks = 8;
    private const int ShipExplosions = 1;

    private GameTemplates(GameEngine engine)
    {
        Explosion = Effects.Explosion(engine);
        PlayerExplosion = Effects.PlayerExplosion(engine);
        Spark = Effects.Spark(engine);
        ShipExplosion = Effects.ShipExplosion(engine);
        // Each copy sounds as it appears: an enemy blown apart, a shot on a hull, the player's ship lost.
        SceneParts.Sound(Explosion, GameSounds.EnemyDestroyed, 0.7f);
        SceneParts.Sound(Spark, GameSounds.Hit, 0.35f);
        SceneParts.Sound(ShipExplosion, GameSounds.PlayerDestroyed, 0.9f);
        PlayerShot = Shot(engine, "Player Shot", Tags.Player, Explosion);
        ShipModels.PlayerBolt(PlayerShot.Transform);
        EnemyShot = Shot(engine, "Enemy Shot", Tags.Enemy, PlayerExplosion);
        ShipModels.EnemyBolt(EnemyShot.Transform);
        Enemy = EnemyShip(engine, EnemyShot, Spark);
        foreach (var template in All)
        {
            engine.DontDestroyOnLoad(template);
        }
    }

    public GameObject Explosion { get; }

    public GameObject PlayerExplosion { get; }

    public GameObject Spark { get; }

    /// <summary>The fireball where the player's ship was lost.</summary>
    public GameObject ShipExplosion { get; }

    public GameObject PlayerShot { get; }

    public GameObject EnemyShot { get; }

    public GameObject Enemy { get; }

    private GameObject[] All => [Explosion, PlayerExplosion, Spark, ShipExplosion, PlayerShot, EnemyShot, Enemy];

    /// <summary>
    /// The templates kept from an earlier game scene of <paramref name="engine"/>, or new ones; either
    /// way with their pools filled. Call while the game scene is built.
    /// </summary>
    public static GameTemplates KeptOrBuilt(GameEngine engine, GameTemplates? kept)
    {
        var templates = kept is not null && kept.Enemy.Exists() && kept.Enemy.Engine == engine ? kept : new GameTemplates(engine);
        templates.Prewarm();
        return templates;
    }

    private void Prewarm()
    {
        Templates.Prewarm(Enemy, Enemies);
        // The shooters add the projectile to every shot they fire.
        Templates.Prewarm(EnemyShot, EnemyShots, typeof(Bullet_Control));
        Templates.Prewarm(PlayerShot, PlayerShots, typeof(Bullet_Control));
        Templates.Prewarm(Explosion, Explosions);
        Templates.Prewarm(PlayerExplosion, PlayerExplosions);
        Templates.Prewarm(Spark, Sparks);
        Templates.Prewarm(ShipExplosion, ShipExplosions);
    }

    private static GameObject Shot(GameEngine engine, string name, string tag, GameObject effect)
    {
        var shot = new GameObject(engine, name) { Tag = tag }.AsTemplate(recycleCopies: true);
        shot.AddComponent<Rigidbody>();
        shot.AddComponent<SphereCollider>().Radius = 7f;
        shot.AddComponent<TtrigerControl>().effect = effect;
        return shot;
    }

    private static GameObject EnemyShip(GameEngine engine, GameObject shot, GameObject spark)
    {
        var enemy = new GameObject(engine, "Enemy") { Tag = Tags.Enemy }.AsTemplate(recycleCopies: true);
        ShipModels.Enemy(ShipModels.Model(enemy.Transform, 180f));
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        enemy.AddComponent<SphereCollider>().Radius = 24f;
        // A ship that meets a player's shot or the player's ship destroys it, as its shots do.
        enemy.AddComponent<TtrigerControl>().effect = spark;
        var ai = enemy.AddComponent<EnemyAI>();
        ai.rangeX = GameScene.EnemyRangeX;
        ai.rangeZ = GameScene.EnemyRangeZ;
        ai.bullet = shot;
        ai.fireShootPoint = SceneParts.Child(enemy.Transform, "Fire Point", new Vector3(0f, 0f, -28f)).Transform;
        return enemy;
    }
}
