/*
 * Runs the start-up with malformed settings, refused or time-limited players, damaged account
 * stores and odd stored user ids, and checks whether it stops on a one-line notice or carries on
 * to the home scene. Each test builds one GameRun over a temporary folder, through Start or
 * directly, and steps it until the expected state appears. Notice and QuitButton search that run's
 * engine, so the run must exist and scene 0 must be loaded before either is used.
 */
using Engine;
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.Tests.Core;

public sealed class StartUpNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Stays null until a test creates its run, so Dispose has to allow for a test that fails
    /// before then.
    /// </summary>
    private GameRun? _run;

    public void Dispose()
    {
        // The run goes before the folder, because its data files live there.
        _run?.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// A given platform replaces just the Platform part of GameRun.Settings through a with copy.
    /// Scene 0 is loaded but no frame is stepped here, so the caller decides how far the start-up
    /// gets.
    /// </summary>
    private GameRun Start(TapTapSettings? platform = null, PlatformSettings? sandbox = null)
    {
        _run = new GameRun(
            settings: platform is null ? null : GameRun.Settings with { Platform = platform },
            platform: sandbox,
            dataFolder: _folder.Path);
        _run.Engine.Scenes.LoadImmediately(0);
        return _run;
    }

    private StartUpNotice Notice() => _run!.Engine.Find(StartUpNotice.ObjectName)!.GetComponent<StartUpNotice>()!;

    private Button QuitButton()
        => _run!.Engine.Find(StartScene.CanvasName)!.Transform.Find(StartScene.QuitButtonPath)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The first column also selects the arm of the switch in the test. The refused real-name row
    /// matches no named arm and takes the default one, so a new row without an arm of its own would
    /// run as that case.
    /// </summary>
    public static TheoryData<string, string> Stuck => new()
    {
        { "client token of the wrong form", StartUpNotice.PlatformRefused },
        { "client ID of the wrong form", StartUpNotice.PlatformRefused },
        { "server address that is not https", StartUpNotice.PlatformRefused },
        { "minor with no time left today", StartUpNotice.NoTimeLeft },
        { "refused real-name check", StartUpNotice.RealNameRefused },
    };

    [Theory]
    [MemberData(nameof(Stuck))]
    public void AStartUpThatCannotGoOnEndsOnTheStartScenesNoticeWithOneClearLine(string cause, string sentence)
    {
        var p = GameRun.Platform;
        var run = cause switch
        {
            "client token of the wrong form" => Start(p with { ClientToken = "short" }),
            "client ID of the wrong form" => Start(p with { ClientID = "Not-An-Id" }),
            "server address that is not https" => Start(p with { ServerURL = "http://k3vq9rx2.cloud.playgate.example" }),
            "minor with no time left today" => Start(sandbox: GameRun.Sandbox with { AutoRealName = "minor", MinorDailyMinutes = 0 }),
            _ => Start(sandbox: GameRun.Sandbox with { RefuseRealName = true }),
        };

        // Once the sentence appears, 60 more frames show that it stays unchanged and that no scene
        // change follows.
        run.RunUntil(() => Notice().Shown is not null);
        run.Step(60);

        Assert.Equal(sentence, Notice().Shown);
        Assert.Equal(sentence, Notice().Message!.Value);
        Assert.True(QuitButton().GameObject.ActiveInHierarchy);
        Assert.Equal(StartScene.SceneName, run.Active.Name);
        // .NET starts each stack frame with these characters, so this keeps stack traces out of
        // the log.
        Assert.DoesNotContain(run.Lines, l => l.Contains("   at ", StringComparison.Ordinal));
        Assert.DoesNotContain(run.Lines, l => l.Contains(GameRun.ClientToken, StringComparison.Ordinal));
        if (sentence == StartUpNotice.PlatformRefused)
        {
            Assert.Single(run.Lines, l => l.StartsWith("TapTapSDK: the platform refused the game's configuration: ", StringComparison.Ordinal));
        }

        // Escape ends the program once the notice is up; the next test shows that it does nothing
        // before that.
        run.Engine.Input.SetKey(Key.Escape, down: true);
        run.Step();
        Assert.True(run.Engine.QuitRequested);
    }

    [Fact]
    public void TheNoticesButtonQuitsAndWhileTheStartUpGoesOnNeitherItNorEscapeDoesAnything()
    {
        var run = Start();
        run.Step();
        Assert.False(QuitButton().GameObject.ActiveInHierarchy);
        run.Engine.Input.SetKey(Key.Escape, down: true);
        run.Step();
        // The key is released before the notice is shown, so the quit checked at the end can come
        // from the button and not from a key still held.
        run.Engine.Input.SetKey(Key.Escape, down: false);
        Assert.False(run.Engine.QuitRequested);

        // The notice is raised directly, with no failing start-up behind it. The step after it
        // lets the button become active before it is clicked.
        StartUpNotice.Show(run.Engine, StartUpNotice.PlatformFailed);
        run.Step();
        run.Click(QuitButton());

        Assert.True(run.Engine.QuitRequested);
    }

    /// <summary>
    /// Pairs a file's content with a piece of the expected log line. The first three are
    /// well-formed JSON with nulls inside, the fourth is cut short and is reported by its exception
    /// name, and the last is an empty file.
    /// </summary>
    public static TheoryData<string, string> BadStores => new()
    {
        { "{ \"RealNames\": null, \"PlayTime\": {} }", "a field is missing or null" },
        { "{ \"RealNames\": { \"test-player\": null } }", "a field is missing or null" },
        { "{ \"Token\": { \"Kid\": null } }", "a field is missing or null" },
        { "{ \"Token\": ", "JsonException" },
        { "", "it is empty" },
    };

    [Theory]
    [MemberData(nameof(BadStores))]
    public void APlatformStoreThatCannotBeReadIsKeptAsideAndTheStartUpGoesOn(string content, string reason)
    {
        var store = _folder.File("platform-account.json");
        // The file has to be there before Start, because the store is read while the start-up
        // runs.
        File.WriteAllText(store, content);

        var run = Start();
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName);

        var line = Assert.Single(run.Lines, l => l.StartsWith("GamePlatform: the account store", StringComparison.Ordinal));
        Assert.Contains(reason, line);
        // Exactly one file may be set aside. Its name must appear in the log line and its text
        // must equal what was written, so nothing of the damaged store is lost.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "platform-account.json.corrupt-*"));
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AStoredUserIdThatIsEmptyOrNotATextGivesWayToTheDeviceIdentifier(string? stored)
    {
        // The run is built here and not through Start, which would load scene 0 before the
        // preference could be written.
        _run = new GameRun(dataFolder: _folder.Path);
        // Null stands for a value of the wrong type, not for a missing key: the number 42 is
        // stored where a text is expected.
        if (stored is null)
        {
            _run.Engine.Prefs.SetInt(TapTapSDK.UserIdKey, 42);
        }
        else
        {
            _run.Engine.Prefs.SetString(TapTapSDK.UserIdKey, stored);
        }

        _run.Engine.Scenes.LoadImmediately(0);
        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);

        Assert.Single(_run.Lines, l => l.Contains("UserID is empty or not a text; the device identifier is used", StringComparison.Ordinal));
        // The device is the player the gate registered.
        Assert.Contains($"\"{DeviceIdentity.UniqueIdentifier}\"", File.ReadAllText(_folder.File("platform-account.json")));
    }
}
