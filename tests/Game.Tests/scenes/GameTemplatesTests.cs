using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Scenes;

public sealed class GameTemplatesTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private EnemyControl Spawner => _run.Enemies.GetComponent<EnemyControl>()!;

    private GameObject? Copy(string name) => _run.Engine.Find(name + "(Clone)");

    private void Restart()
    {
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step(2);
        _run.Click(_run.HudWidget<Button>(GameScene.StartPanelButtonPath));
    }

    // The templates outlive the scene they were first built with: what they point at must too, and
    // the copies a later game takes back from their pools must play as fresh ones.
    [Fact]
    public void ARestartedGameCopiesTheFirstGamesTemplatesAndItsShipsAndShotsStillFly()
    {
        _run.BootIntoGame();
        var enemy = Spawner.enemy!;
        var shot = enemy.GetComponent<EnemyAI>()!.bullet!;

        Restart();
        _run.HudWidget<AttackScript>(GameScene.FireButtonPath).Press();
        _run.RunUntil(() => Copy("Enemy Shot") is not null && Copy("Player Shot") is not null);
        var enemyShot = Copy("Enemy Shot")!.Transform;
        var playerShot = Copy("Player Shot")!.Transform;
        var (enemyZ, playerZ) = (enemyShot.Position.Z, playerShot.Position.Z);
        _run.Step(5);

        Assert.Same(enemy, Spawner.enemy);
        Assert.Same(shot, enemy.GetComponent<EnemyAI>()!.bullet);
        Assert.Equal((false, SceneManager.PersistentSceneName), (enemy.ActiveSelf, enemy.Scene.Name));
        Assert.True(_run.Enemies.ChildCount > 0);
        Assert.True(enemyShot.Position.Z < enemyZ, "An enemy shot of the second game does not fly towards the player.");
        Assert.True(playerShot.Position.Z > playerZ, "A player shot of the second game does not fly towards the enemies.");
    }
}
