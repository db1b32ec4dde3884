/*
 * Plays a game up to the restart page, waits for its banner, opens the inspector with F12 and
 * presses where the two overlap. The raycast must hit the inspector, and the press must leave no
 * ad click in the log.
 */
using System.Numerics;
using AdNetwork;
using AdNetwork.TestSupport;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The inspector opened over the restart page's banner takes the presses where the two meet.</summary>
public sealed class OverTheBannerTests
{
    [Fact]
    public void TheInspectorOverTheRestartPagesBannerTakesThePressesOnItsPanel()
    {
        using var run = new GameRun(settings: GameRun.ShippedSettings with
        {
            // No interstitial as the game starts, so that nothing full-screen is up when F12 comes.
            AdNetwork = TestNetwork.NoFailures with
            {
                PlacementFaults = new Dictionary<string, FaultRule> { ["7423018856120003"] = new(AdFault.NoFill) },
            },
        });
        run.Boot();
        run.Step(60);
        run.StartAGame();
        run.LoseTheShip();
        run.RunUntil(() => run.Engine.Find(AdScreenNames.InPageCanvas + "/" + AdScreenNames.Banner) is { ActiveInHierarchy: true });
        run.Step(60);
        var banner = run.Engine.Find(AdScreenNames.InPageCanvas + "/" + AdScreenNames.Banner)!.GetRectTransform().ScreenRect;

        run.Tap(Key.F12);
        run.Step();
        var panel = run.Engine.Find(AdInspector.ObjectName)!.GetComponent<AdInspector>()!.Panel!.ScreenRect;
        // X from the panel's centre and Y from the banner's gives a point inside both if they
        // cross. The next assertion checks that, since elsewhere the press would prove nothing.
        var where = new Vector2(panel.Center.X, banner.Center.Y);
        Assert.True(panel.Contains(where) && banner.Contains(where), $"The panel {panel} and the banner {banner} do not meet.");
        Assert.Equal(AdInspector.ObjectName, run.Engine.Ui.Raycast(where)!.Transform.Root.GameObject.Name);
        // Press and release fall in separate frames, so the UI sees a whole click.
        run.Engine.Input.SetPointer(where, down: true);
        run.Step();
        run.Engine.Input.SetPointer(where, down: false);
        run.Step(2);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith(AdLog.OnAdClick, StringComparison.Ordinal));
    }
}
