using Engine;
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Platform;

/// <summary>
/// A player who will not register can always leave: on the real-name screen of the first start and
/// on the one a quick login as a new player brings up over the home scene, Escape (or the pad's B)
/// asks whether to quit, and Enter (or A) quits through the quit hooks.
/// </summary>
public sealed class RealNameWayOutTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private GameRun _run = null!;

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string, string> Cases => new()
    {
        { "start", "keys" },
        { "quick login", "pad" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRealNameScreenAsksOnceAndQuitsWithTheQuitHooks(string where, string hand)
    {
        var probe = OnTheRealNameScreen(where);
        var first = probe.OverlayButton(PlatformScreenNames.Identity("adult"));
        Assert.Same(first, _run.Engine.Ui.Selected);
        Action back = hand == "keys" ? () => _run.Tap(Key.Escape) : () => _run.PadTap(GamepadButtons.B);
        Action press = hand == "keys" ? () => _run.Tap(Key.Enter) : () => _run.PadTap(GamepadButtons.A);

        back();
        Assert.Same(probe.OverlayButton(PlatformScreenNames.QuitGame), _run.Engine.Ui.Selected);
        back();
        Assert.NotNull(probe.OverlayButton(PlatformScreenNames.Identity("adult")));
        Assert.False(_run.Engine.QuitRequested);

        back();
        press();
        Assert.True(_run.Engine.QuitRequested);
        _run.Engine.Shutdown();
        Assert.Contains("GamePlatform: logged out", _run.Lines);
        Assert.DoesNotContain(_run.Lines, l => l.StartsWith("code: 9002 ", StringComparison.Ordinal));
    }

    private PlatformProbe OnTheRealNameScreen(string where)
    {
        if (where == "start")
        {
            _run = new GameRun(platform: new PlatformSettings { Seed = 3 }, dataFolder: _folder.Path);
            var atStart = new PlatformProbe(_run);
            _run.Engine.Scenes.LoadImmediately(0);
            _run.RunUntil(() => atStart.OverlayButton(PlatformScreenNames.NotNow) is not null);
            Assert.Equal(StartScene.SceneName, _run.Active.Name);
            return atStart;
        }
        // The stored user is registered; the platform's test account is a new player.
        _run = new GameRun(platform: new PlatformSettings { Seed = 3, AutoLogin = "xiaohong" }, dataFolder: _folder.Path);
        _run.Engine.Prefs.SetString(TapTapSDK.UserIdKey, GameRun.UserId);
        var probe = new PlatformProbe(_run);
        _run.Engine.Scenes.LoadImmediately(0);
        _run.RunUntil(() => probe.OverlayButton(PlatformScreenNames.Identity("adult")) is not null);
        _run.Click(probe.OverlayButton(PlatformScreenNames.Identity("adult"))!);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        _run.Click(_run.HomeWidget<Button>(HomeScene.QuickLoginButtonPath));
        _run.RunUntil(() => probe.OverlayButton(PlatformScreenNames.NotNow) is not null);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        return probe;
    }
}
