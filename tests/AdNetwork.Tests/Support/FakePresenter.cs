/*
 * Stands in for the ad presenter: the Show methods build a fake screen from the arguments, keep it
 * in the list for its format and return it as the live screen. A test then picks up the newest
 * screen, looks at the plan, creative or layout it was given, and raises events through its Events
 * property. The Close and CloseMark methods play the user closing the ad, while Remove plays the
 * owner taking it down.
 */
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Tests.Support;

/// <summary>Ad screens that draw nothing; a test fires their events itself, between frames, as a real screen would.</summary>
internal sealed class FakePresenter : IAdPresenter
{
    /// <summary>
    /// Screens are added in the order shown and stay listed after they close, so the count tells
    /// how many were put up.
    /// </summary>
    public List<FakeFullScreen> FullScreens { get; } = [];

    public List<FakeBanner> Banners { get; } = [];

    public List<FakeNative> Natives { get; } = [];

    /// <summary>The thread of every call that put a screen up.</summary>
    public List<int> Threads { get; } = [];

    /// <summary>
    /// The newest full screen; reading it before one has been shown throws, as the list is then
    /// empty.
    /// </summary>
    public FakeFullScreen FullScreen => FullScreens[^1];

    public FakeBanner Banner => Banners[^1];

    public FakeNative Native => Natives[^1];

    public IReadOnlyList<string> DislikeReasons { get; } = ["Not interested", "Seen it too often"];

    public IAdScreen ShowFullScreen(FullScreenPlan plan, IFullScreenEvents events)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        var screen = new FakeFullScreen(plan, events);
        FullScreens.Add(screen);
        return screen;
    }

    public IBannerScreen ShowBanner(Creative creative, RectF topLeftPixels, IBannerEvents events)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        var screen = new FakeBanner(creative, topLeftPixels, events);
        Banners.Add(screen);
        return screen;
    }

    public IAdScreen ShowNative(Creative creative, NativeLayout layout, INativeEvents events)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        var screen = new FakeNative(creative, layout, events);
        Natives.Add(screen);
        return screen;
    }
}

internal class FakeScreen : IAdScreen
{
    /// <summary>
    /// True from construction; closing or removing sets it to false, and no method here sets it
    /// back.
    /// </summary>
    public bool IsOpen { get; protected set; } = true;

    public bool Removed { get; private set; }

    /// <summary>
    /// Raises no Closed event, unlike a close by the user, and sets Removed so that a test can tell
    /// the two endings apart.
    /// </summary>
    public void Remove()
    {
        IsOpen = false;
        Removed = true;
    }
}

internal sealed class FakeFullScreen(FullScreenPlan plan, IFullScreenEvents events) : FakeScreen
{
    public FullScreenPlan Plan { get; } = plan;

    public IFullScreenEvents Events { get; } = events;

    /// <summary>What a real screen reports when the user closes it.</summary>
    public void Close()
    {
        // Cleared before the event, so a handler that asks IsOpen during Closed already gets
        // false.
        IsOpen = false;
        Events.Closed();
    }
}

internal sealed class FakeBanner(Creative creative, RectF rect, IBannerEvents events) : FakeScreen, IBannerScreen
{
    public Creative Creative { get; private set; } = creative;

    public RectF Rect { get; private set; } = rect;

    public IBannerEvents Events { get; } = events;

    public bool Hidden { get; private set; }

    public int Replacements { get; private set; }

    public void Hide() => Hidden = true;

    public void Unhide() => Hidden = false;

    public void Move(RectF topLeftPixels) => Rect = topLeftPixels;

    /// <summary>
    /// Swaps the creative within the same screen, so the presenter's Banners list does not grow;
    /// the count rises even if the same creative is given again.
    /// </summary>
    public void Replace(Creative creative)
    {
        Creative = creative;
        Replacements++;
    }

    public void CloseMark()
    {
        IsOpen = false;
        Events.Closed();
    }
}

internal sealed class FakeNative(Creative creative, NativeLayout layout, INativeEvents events) : FakeScreen
{
    public Creative Creative { get; } = creative;

    public NativeLayout Layout { get; } = layout;

    public INativeEvents Events { get; } = events;

    /// <summary>What a real screen reports when the user closes it with its close mark or Escape.</summary>
    public void CloseMark()
    {
        IsOpen = false;
        Events.Closed();
    }
}
