/*
 * Flies tagged spheres into each other or into a kill zone and checks who is left, the score and
 * the effects spawned. Thing builds each body and hands the shared effect template to those that
 * get the hit component; the engine then runs long enough for them to meet. That component
 * destroys the other object and not its owner, so both go only when both carry it. The score is
 * read from the static CanvasUIControl.scoreCount.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Gameplay;

/// <summary>Two objects meet on a bare field: a shot flying into a target, each side with its tag and maybe the hit component.</summary>
public sealed class HitTests : IDisposable
{
    private const string EffectName = "Hit Effect";

    private readonly TestEngine _test = GameRun.NewEngine();
    private readonly GameEngine _engine;
    private readonly GameObject _effect;

    public HitTests()
    {
        _engine = _test.Engine;
        _effect = new GameObject(_engine, EffectName).AsTemplate();
        // Marks the copies of the template, so Effects can find them among the scene's root
        // objects.
        _effect.AddComponent<Effect>();
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    private GameObject Thing(string name, string tag, bool hits, Vector3 position, float speed)
    {
        var thing = new GameObject(_engine, name) { Tag = tag };
        thing.Transform.Position = position;
        thing.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, speed);
        thing.AddComponent<SphereCollider>().Radius = 5f;
        if (hits)
        {
            thing.AddComponent<TtrigerControl>().effect = _effect;
        }
        return thing;
    }

    /// <summary>
    /// Leaves out the template, which carries the same component as its copies.
    /// </summary>
    private List<GameObject> Effects() => [.. _engine.Scenes.ActiveScene.RootObjects.Where(o => o != _effect && o.GetComponent<Effect>() is not null)];

    /// <summary>
    /// A point is scored when the hit component sits on the side tagged Player and the other side
    /// is Enemy, whichever of them is flying. An enemy shot that meets a player target with the
    /// component therefore still gives 1. Equal tags, or an untagged target, lead to nothing at
    /// all.
    /// </summary>
    public static TheoryData<string, bool, string, bool, bool, bool, int> Meetings => new()
    {
        // shot tag, shot hits, target tag, target hits, shot gone, target gone, score
        { Tags.Player, true, Tags.Enemy, false, false, true, 1 },
        { Tags.Player, true, Tags.Enemy, true, true, true, 1 },
        { Tags.Enemy, true, Tags.Player, false, false, true, 0 },
        { Tags.Enemy, true, Tags.Player, true, true, true, 1 },
        { Tags.Enemy, false, Tags.Player, true, true, false, 1 },
        { Tags.Player, false, Tags.Enemy, true, true, false, 0 },
        { Tags.Player, true, Tags.Player, true, false, false, 0 },
        { Tags.Enemy, true, Tags.Enemy, true, false, false, 0 },
        { Tags.Player, true, "Untagged", true, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void HitsGoByTagEachSideDestroyingTheOtherAndPlayerHitsScore(
        string shotTag, bool shotHits, string targetTag, bool targetHits, bool shotGone, bool targetGone, int score)
    {
        var shot = Thing("Shot", shotTag, shotHits, new Vector3(0f, 0f, -30f), 300f);
        var target = Thing("Target", targetTag, targetHits, Vector3.Zero, 0f);

        // The centres start 30 apart and the two radii add up to 10, so the shot touches after 20
        // units, about 0.07 seconds at speed 300.
        _engine.Run(12);

        Assert.Equal(!shotGone, shot.Exists());
        Assert.Equal(!targetGone, target.Exists());
        Assert.Equal(score, CanvasUIControl.scoreCount);
        // One effect for each object destroyed, so a meeting that destroys both leaves two.
        Assert.Equal((shotGone ? 1 : 0) + (targetGone ? 1 : 0), Effects().Count);
    }

    [Fact]
    public void APlayerShotMeetingAnEnemyShotScoresOnceAndBothGo()
    {
        // The shots close in at 600 a second from 80 apart and touch at 10, after about 0.12
        // seconds. Both carry the component, but only the player's side scores, hence one point
        // and two effects.
        var playerShot = Thing("Player Shot", Tags.Player, true, new Vector3(0f, 0f, -40f), 300f);
        var enemyShot = Thing("Enemy Shot", Tags.Enemy, true, new Vector3(0f, 0f, 40f), -300f);

        _engine.Run(12);

        Assert.False(playerShot.Exists());
        Assert.False(enemyShot.Exists());
        Assert.Equal(1, CanvasUIControl.scoreCount);
        Assert.Equal(2, Effects().Count);
        // The effects do not stay: after 120 more frames all the copies have gone.
        _engine.Run(120);
        Assert.Empty(Effects());
    }

    public static TheoryData<string, bool> Strays => new()
    {
        { Tags.Player, true },
        { Tags.Enemy, true },
        { "Untagged", false },
    };

    [Theory]
    [MemberData(nameof(Strays))]
    public void AKillZoneRemovesShipsAndShotsOfEitherSideAndNothingElse(string tag, bool removed)
    {
        var zone = new GameObject(_engine, "Kill Zone");
        // The box reaches from Z -10 to 10, so the stray, a sphere of radius 5 starting at -40,
        // touches it after 25 units.
        zone.AddComponent<BoxCollider>().Size = new Vector3(100f, 100f, 20f);
        zone.AddComponent<AreaDsterol>();
        // Without a hit component on the stray, only the zone can remove anything here, and the
        // tag alone decides whether it does.
        var stray = Thing("Stray", tag, hits: false, new Vector3(0f, 0f, -40f), 300f);

        _engine.Run(12);

        Assert.Equal(!removed, stray.Exists());
    }
}
