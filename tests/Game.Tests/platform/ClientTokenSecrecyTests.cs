/*
 * Checks that the client token shows up neither in the log nor on the screen. One long test passes
 * the registration gate and makes three logins while Watch gathers the texts drawn; at the end it
 * reads the token from the data folder and searches the log lines and the gathered texts for it.
 * Waits have to go through Watch or Choose, since a bare RunUntil would let frames pass without
 * noting their texts.
 */
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Platform;

public sealed class ClientTokenSecrecyTests : IDisposable
{
    private readonly HashSet<string> _seen = [];
    private readonly TempFolder _folder = new();
    private readonly GameRun _run;
    private readonly PlatformProbe _probe;

    /// <summary>A run with no configured token: the start-up makes a development one, which is the one to watch for.</summary>
    public ClientTokenSecrecyTests()
    {
        _run = new GameRun(settings: GameRun.Settings with { Platform = GameRun.Platform with { ClientToken = "" } }, platform: new PlatformSettings { Seed = 5 }, dataFolder: _folder.Path);
        _probe = new PlatformProbe(_run);
    }

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    /// <summary>Runs until <paramref name="condition"/>, noting every text drawn on the way.</summary>
    private void Watch(Func<bool> condition)
        => _run.RunUntil(() =>
        {
            // The texts are noted before the condition is tested, so the frame that ends the wait
            // is covered too.
            _seen.UnionWith(_probe.AllTexts());
            return condition();
        });

    private void Choose(string button)
    {
        Watch(() => _probe.OverlayButton(button) is not null);
        _run.Click(_probe.OverlayButton(button)!);
    }

    [Fact]
    public void TheClientTokenReachesNoLogLineAndNoScreenThroughStartUpTheGateAndEveryLogin()
    {
        _run.Engine.Scenes.LoadImmediately(0);
        Choose(PlatformScreenNames.NotNow);
        Watch(() => _probe.OverlayTexts().Contains(TapTapSDK.RealNameRequired));
        Choose(PlatformScreenNames.Identity("adult"));
        Watch(() => _run.Active.Name == HomeScene.SceneName);

        _run.Click(_run.HomeWidget<Button>(HomeScene.LoginButtonPath));
        Choose(PlatformScreenNames.Account("tester"));
        // Passing the gate was the first opening, and each login adds one.
        Watch(() => _probe.FirstSceneOpenings == 2);
        _run.Click(_run.HomeWidget<Button>(HomeScene.QuickLoginButtonPath));
        Choose(PlatformScreenNames.Account("xiaoming"));
        // The quick login sends its player through the gate, and this account has not registered
        // yet, so an identity must be chosen.
        Choose(PlatformScreenNames.Identity("adult"));
        Watch(() => _probe.FirstSceneOpenings == 3);
        _run.Click(_run.HomeWidget<Button>(HomeScene.OneKeyLoginButtonPath));
        Watch(() => _probe.FirstSceneOpenings == 4);
        PlatformProbe.Platform.Check();
        _run.Engine.Shutdown();

        // These lines show that the log did cover the token's creation, the start and a login, so
        // the token's absence below means something. The RealNameRequired check does the same for
        // the screen.
        Assert.Contains(_run.Lines, l => l.Contains("a development client token was created", StringComparison.Ordinal));
        Assert.Contains(_run.Lines, l => l.StartsWith("GamePlatform: started with", StringComparison.Ordinal));
        Assert.Contains(_run.Lines, l => l.StartsWith("login success:", StringComparison.Ordinal));
        var token = GameRun.DevelopmentToken(_folder.Path);
        Assert.DoesNotContain(_run.Lines, l => l.Contains(token, StringComparison.Ordinal));
        Assert.Contains(TapTapSDK.RealNameRequired, _seen);
        Assert.DoesNotContain(_seen, t => t.Contains(token, StringComparison.Ordinal));
    }
}
