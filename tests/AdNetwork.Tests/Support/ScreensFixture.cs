using System.Numerics;
using AdNetwork.Network;
using AdNetwork.Screens;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Support;

/// <summary>A headless engine at 1280×720 with the presenter, a recorder for every screen event, and a pointer that clicks widgets.</summary>
internal sealed class ScreensFixture : IDisposable
{
    public const float Frame = TestEngine.Frame;

    /// <summary>An empty scene, for loads that replace the game's scenes.</summary>
    public const string SceneName = "Empty";

    private readonly TestEngine _test = new(new BuildList().Add(SceneName, _ => { }));

    public ScreensFixture() => Presenter = new OverlayAdPresenter(Engine);

    public GameEngine Engine => _test.Engine;

    public OverlayAdPresenter Presenter { get; }

    public EventRecorder Events { get; } = new();

    /// <summary>The errors the engine logged, a hook that threw among them.</summary>
    public IReadOnlyList<string> Errors => _test.Errors;

    public static Creative Creative(CreativeKind kind = CreativeKind.Personalised, int index = 0) => CreativeCatalog.For(kind)[index];

    public void Step(int frames = 1) => Engine.Run(frames, Frame);

    /// <summary>Steps whole frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs out the moment in which a new ad takes no press meant for something else.</summary>
    public void PastTheGrace() => Run(ClickGuard.GraceSeconds);

    public void Click(Component widget) => ClickAt(widget.GetRectTransform().ScreenRect.Center);

    public void ClickAt(Vector2 point)
    {
        Engine.Input.SetPointer(point, down: true);
        Step();
        Engine.Input.SetPointer(point, down: false);
        Step();
    }

    /// <summary>A game button on an ordinary canvas, filling the screen's middle, that counts its clicks.</summary>
    public Func<int> GameButton(Vector2 size)
    {
        var clicks = 0;
        var canvas = UiFactory.Canvas(_test.Engine, "Game").Transform;
        UiFactory.Button(canvas, "Play", () => clicks++).At(Anchors.Center, Vector2.Zero, size);
        return () => clicks;
    }

    public void Dispose() => _test.Dispose();
}

/// <summary>Writes down what the screens report, one word per event.</summary>
internal sealed class EventRecorder : IFullScreenEvents, IBannerEvents, INativeEvents
{
    public List<string> Seen { get; } = [];

    public void Shown() => Seen.Add("Shown");

    public void Clicked() => Seen.Add("Clicked");

    public void VideoEnded() => Seen.Add("VideoEnded");

    public void Skipped() => Seen.Add("Skipped");

    public void Closed() => Seen.Add("Closed");

    public void VideoStatusChanged(MediaPlayerStatus status) => Seen.Add("Video" + status);

    public void DislikeShown() => Seen.Add("DislikeShown");

    public void DislikeSelected(int index, string reason) => Seen.Add($"DislikeSelected {index} {reason}");

    public void DislikeCancelled() => Seen.Add("DislikeCancelled");
}
