using Engine;
using Engine.UI;

namespace GamePlatform.Tests.Support;

/// <summary>
/// A headless engine with the platform installed: fixed seed and clock, 60 Hz frames, a capture of
/// the log from the start, and helpers to click the platform's screens.
/// </summary>
internal sealed class PlatformRun : IDisposable
{
    public const float Frame = TestEngine.Frame;
    public const string ClientId = "abcdefghij01234567";
    public const string ClientToken = "Tok3nTok3nTok3nTok3nTok3nTok3nTok3nTok3n";

    private readonly TestEngine _test;

    public PlatformRun(PlatformSettings? settings = null, string? dataFolder = null, ManualClock? clock = null, int seed = 1)
    {
        Clock = clock ?? new ManualClock(new DateTime(2026, 12, 30, 10, 0, 0));
        _test = new TestEngine(clock: Clock, dataFolder: dataFolder, seed: seed);
        if (settings is not null)
        {
            PlatformSetup.Install(Engine, settings);
        }
    }

    public GameEngine Engine => _test.Engine;

    public ManualClock Clock { get; }

    public LogCapture Capture => _test.Capture;

    public IReadOnlyList<string> LogLines => _test.LogLines;

    public static PlatformConfig Config => new() { ClientId = ClientId, ClientToken = ClientToken, ServerUrl = "https://api.platform.invalid" };

    public PlatformRun Bootstrapped()
    {
        PlatformBootstrap.Init(Config);
        return this;
    }

    public void Step(int frames = 1) => _test.Step(frames);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>. Returns the frames it took.</summary>
    public int RunUntil(Func<bool> done, int maxFrames = 600)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (done())
            {
                return i;
            }
        }
        throw new TimeoutException($"Not done after {maxFrames} frames.");
    }

    public T Await<T>(Task<T> task)
    {
        RunUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public PlatformException AwaitFailure(Task task)
    {
        RunUntil(() => task.IsCompleted);
        return Assert.IsType<PlatformException>(task.Exception?.InnerException);
    }

    /// <summary>The widget at <paramref name="path"/> under the screen named <paramref name="screen"/> on the overlay, or null.</summary>
    public Button? FindButton(string screen, string name)
    {
        var card = Engine.Ui.Overlay.Transform.Find(screen + "/" + PlatformScreenNames.Card);
        return card?.Find(name) is { } found && found.GameObject.ActiveInHierarchy ? found.GameObject.GetComponent<Button>() : null;
    }

    public bool IsOpen(string screen) => Engine.Ui.Overlay.Transform.Find(screen) is { } found && found.GameObject.ActiveInHierarchy;

    /// <summary>A press and release on the widget's centre, a frame each, as a player's tap.</summary>
    public void Click(Component widget)
    {
        var at = widget.GetRectTransform().ScreenRect.Center;
        Engine.Input.SetPointer(at, down: true);
        Step();
        Engine.Input.SetPointer(at, down: false);
        Step();
    }

    public void Click(string screen, string name) => Click(FindButton(screen, name) ?? throw new InvalidOperationException($"No {name} on {screen}."));

    /// <summary>Presses a key for a frame and lets it go for the next.</summary>
    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, down: true);
        Step();
        Engine.Input.SetKey(key, down: false);
        Step();
    }

    /// <summary>Presses a pad button for a frame and lets it go for the next.</summary>
    public void PadTap(GamepadButtons button)
    {
        Engine.Input.SetGamepad(new GamepadState(true, button, default));
        Step();
        Engine.Input.SetGamepad(new GamepadState(true, GamepadButtons.None, default));
        Step();
    }

    public void Dispose() => _test.Dispose();
}
