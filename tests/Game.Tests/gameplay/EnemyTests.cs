/*
 * Checks wave sizes, spawn places, and the speed and firing of enemies, mostly on a bare engine
 * and once in the real game scene. Spawner builds a wave source whose children are the living
 * wave, and Enemy builds a single armed enemy; the tests step the engine and count children or
 * shots. Waves depend on the statics CanvasUIControl.scoreCount and BG_HaveBOOL, which a test sets
 * before the step that should react to them.
 */
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class EnemyTests : IDisposable
{
    private readonly TestEngine _test = GameRun.NewEngine();
    private readonly GameEngine _engine;

    public EnemyTests() => _engine = _test.Engine;

    public void Dispose()
    {
        _test.Dispose();
    }

    /// <summary>
    /// The spawner's own transform is returned as the wave, because spawned enemies become its
    /// children and ChildCount is then the wave's size.
    /// </summary>
    private (EnemyControl Spawner, Transform Wave) Spawner()
    {
        var enemy = new GameObject(_engine, "Enemy") { Tag = Tags.Enemy }.AsTemplate();
        var spawner = new GameObject(_engine, "Enemies").AddComponent<EnemyControl>();
        // Away from the origin, so local and world places differ: a local Z of -60 to 99 is a
        // world Z of 40 to 199.
        spawner.Transform.Position = new Vector3(10f, 0f, 100f);
        spawner.enemy = enemy;
        return (spawner, spawner.Transform);
    }

    /// <summary>Clears the wave and lets the next one come: the commit removes it, the frame after spawns.</summary>
    private int NextWave(Transform wave)
    {
        for (var i = 0; i < wave.ChildCount; i++)
        {
            // Destroy takes effect at the commit of the next step, so ChildCount and the child
            // indices hold still during this loop.
            EngineObject.Destroy(wave.GetChild(i).GameObject);
        }
        _engine.Step(GameRun.Frame);
        _engine.Step(GameRun.Frame);
        return wave.ChildCount;
    }

    [Fact]
    public void NothingSpawnsUntilTheStartPanelIsDismissedWhateverTheScore()
    {
        var (_, wave) = Spawner();
        // A score of 50 is well above the limit of 30, so a wave that depended on the score alone
        // would show up here.
        CanvasUIControl.scoreCount = 50;

        _engine.Run(120);
        Assert.Equal(0, wave.ChildCount);

        CanvasUIControl.BG_HaveBOOL = true;
        _engine.Step(GameRun.Frame);
        Assert.InRange(wave.ChildCount, 1, 7);
    }

    [Fact]
    public void UpToScore30EachWaveIsOneLargerThanTheLast()
    {
        // One set each for the first, second and third wave, filled over 40 seeds with the sizes
        // that occur.
        var seen = new[] { new HashSet<int>(), new HashSet<int>(), new HashSet<int>() };
        for (var seed = 0; seed < 40; seed++)
        {
            _engine.Random.InitState(seed);
            var (spawner, wave) = Spawner();
            CanvasUIControl.BG_HaveBOOL = true;
            _engine.Step(GameRun.Frame);
            seen[0].Add(wave.ChildCount);
            seen[1].Add(NextWave(wave));
            // 30 is the last score at which waves still grow by one; the next test starts at 31.
            CanvasUIControl.scoreCount = 30;
            seen[2].Add(NextWave(wave));
            CanvasUIControl.scoreCount = 0;
            // With the flag off, the frame that removes this spawner brings no new wave, and the
            // next seed starts from score 0.
            CanvasUIControl.BG_HaveBOOL = false;
            EngineObject.Destroy(spawner.GameObject);
            _engine.Step(GameRun.Frame);
        }

        // The first wave has 2 to 4 enemies and each later one adds one: a start of 2 gives 2, 3,
        // 4 and a start of 4 gives 4, 5, 6. The three sets are therefore the same range shifted by
        // one.
        Assert.Equal([2, 3, 4], seen[0].Order());
        Assert.Equal([3, 4, 5], seen[1].Order());
        Assert.Equal([4, 5, 6], seen[2].Order());
    }

    [Fact]
    public void AboveScore30WavesAreDrawnAfreshAndSpreadOverTheSpawnArea()
    {
        var (spawner, wave) = Spawner();
        CanvasUIControl.scoreCount = 31;
        CanvasUIControl.BG_HaveBOOL = true;
        _engine.Step(GameRun.Frame);
        var sizes = new List<int> { wave.ChildCount };
        var places = new List<Vector3>();
        // 300 waves give the end sizes 1 and 7, and the outer parts of the area, ample chance to
        // occur.
        for (var i = 0; i < 300; i++)
        {
            for (var c = 0; c < wave.ChildCount; c++)
            {
                places.Add(wave.GetChild(c).LocalPosition);
            }
            sizes.Add(NextWave(wave));
        }

        Assert.All(sizes, size => Assert.InRange(size, 1, 7));
        Assert.Contains(1, sizes);
        Assert.Contains(7, sizes);
        Assert.All(places, p =>
        {
            Assert.InRange(p.X, -500f, 499f);
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.Z, -60f, 99f);
        });
        // The range checks alone would pass if every enemy came at one spot, so this asks for
        // places near both sides.
        Assert.True(places.Min(p => p.X) < -400f && places.Max(p => p.X) > 400f);
        Assert.Equal(spawner.Transform, wave.GetChild(0).Parent);
    }

    private EnemyAI Enemy(Vector3 at)
    {
        var shot = new GameObject(_engine, "Enemy Shot") { Tag = Tags.Enemy }.AsTemplate();
        shot.AddComponent<Rigidbody>();
        var enemy = new GameObject(_engine, "Enemy") { Tag = Tags.Enemy };
        enemy.Transform.Position = at;
        var ai = enemy.AddComponent<EnemyAI>();
        ai.rangeX = 2000f;
        ai.rangeZ = 2000f;
        ai.bullet = shot;
        ai.fireShootPoint = enemy.Transform;
        return ai;
    }

    /// <summary>
    /// The shot template built in Enemy has a Rigidbody but no Bullet_Control. That component
    /// arrives with firing, so the count covers fired shots and not the template.
    /// </summary>
    private int ShotsInFlight() => _engine.Scenes.ActiveScene.RootObjects.Count(o => o.GetComponent<Bullet_Control>() is not null);

    [Fact]
    public void EachEnemyKeepsItsOwnDrawnSpeedAndFiresAtItsOwnDrawnInterval()
    {
        var speeds = new List<float>();
        var intervals = new List<int>();
        for (var n = 0; n < 8; n++)
        {
            var ai = Enemy(new Vector3(0f, 0f, 0f));
            var steps = new List<float>();
            var shotFrames = new List<int>();
            for (var frame = 1; frame <= 400; frame++)
            {
                var before = ai.Transform.Position;
                var shots = ShotsInFlight();
                _engine.Step(GameRun.Frame);
                steps.Add(Vector3.Distance(before, ai.Transform.Position));
                if (ShotsInFlight() > shots)
                {
                    shotFrames.Add(frame);
                }
            }
            steps.Sort();
            // The median step ignores the odd frame in which the enemy moves less than usual.
            // Divided by the frame time, it gives units per second.
            speeds.Add(steps[steps.Count / 2] / GameRun.Frame);
            var gaps = shotFrames.Zip(shotFrames.Skip(1), (a, b) => b - a).ToList();
            // The first shot must take as long as each later gap: shots at frames 90, 180 and 270
            // give gaps of 90 and 90.
            Assert.All(gaps, gap => Assert.Equal(shotFrames[0], gap));
            intervals.Add(shotFrames[0]);
            EngineObject.Destroy(ai.GameObject);
            // Clears leftover shots as well, so the next enemy's count starts from zero once the
            // step below has committed the removal.
            foreach (var root in _engine.Scenes.ActiveScene.RootObjects)
            {
                EngineObject.Destroy(root);
            }
            _engine.Step(GameRun.Frame);
        }

        Assert.All(speeds, speed => Assert.InRange(speed, 10f, 150f));
        Assert.All(intervals, frames => Assert.InRange(frames, 60, 181));
        // Two enemies may draw the same value, so more than four different ones out of eight is
        // enough.
        Assert.True(speeds.Distinct().Count() > 4, "Every enemy should draw a speed of its own.");
        Assert.True(intervals.Distinct().Count() > 4, "Every enemy should draw an interval of its own.");
    }

    [Fact]
    public void EnemyShotsFlyTowardsThePlayersSide()
    {
        var ai = Enemy(Vector3.Zero);
        // 200 frames is longer than the longest interval allowed above, 181, so at least one shot
        // has been fired.
        _engine.Run(200);

        var shot = _engine.Scenes.ActiveScene.RootObjects.First(o => o.GetComponent<Bullet_Control>() is not null);
        Assert.Equal(new Vector3(0f, 0f, -300f), shot.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(Tags.Enemy, shot.Tag);
        Assert.True(ai.Exists());
    }

    [Fact]
    public void InTheGameSceneAWaveComesOnceTheStartPanelIsDismissed()
    {
        using var run = new GameRun();
        run.BootIntoGame(dismissStartPanel: false);
        run.Step(60);
        Assert.Equal(0, run.Enemies.ChildCount);

        run.Click(run.HudWidget<Engine.UI.Button>(GameScene.StartPanelButtonPath));

        // The score is still 0, so this is a first wave and has the 2 to 4 enemies found over the
        // seeds above.
        Assert.InRange(run.Enemies.ChildCount, 2, 4);
        Assert.False(run.HudWidget<Engine.UI.Image>(GameScene.StartPanelPath).GameObject.ActiveSelf);
    }
}
