using Engine;

namespace AdNetwork.Screens;

/// <summary>Why a creative looks the way it does; the screens mark each kind visibly.</summary>
internal enum CreativeKind
{
    /// <summary>Chosen for the user (personalised ads allowed or not asked).</summary>
    Personalised,

    /// <summary>Chosen from the placement alone: personalised ads are off.</summary>
    Contextual,

    /// <summary>Only creatives fit for children: an age-restricted user, a child, or an age under 18.</summary>
    ChildSafe,
}

/// <summary>One creative of a fictional advertiser, as the screens draw it. Every screen marks it as an ad.</summary>
internal sealed record Creative(
    string Advertiser,
    string Title,
    string Description,
    string CallToAction,
    Color Accent,
    CreativeKind Kind,
    int ArtSeed);

/// <summary>
/// How a full-screen ad behaves on screen. A rewarded video plays for <see cref="VideoSeconds"/>,
/// may be skipped after <see cref="SkipAfterSeconds"/> (no skip when that is not before the end)
/// and closes only once it ended or was skipped. An interstitial may be closed after
/// <see cref="CloseAfterSeconds"/>; with a <see cref="VideoSeconds"/> above 0 it plays a video
/// too, and a close before that video's end reports a skip first.
/// </summary>
internal readonly record struct FullScreenPlan(
    Creative Creative,
    bool Rewarded,
    float VideoSeconds,
    float SkipAfterSeconds,
    float CloseAfterSeconds);

/// <summary>What a full-screen screen reports, on the main thread, from its own frames (never inside the call that opened it).</summary>
internal interface IFullScreenEvents
{
    void Shown();
    void Clicked();

    /// <summary>The video played to its end (the reward is earned on a rewarded video).</summary>
    void VideoEnded();

    void Skipped();

    /// <summary>The screen is gone; nothing is reported after this.</summary>
    void Closed();
}

internal interface IBannerEvents
{
    void Shown();
    void Clicked();

    /// <summary>The user closed it with its close mark; the screen is gone.</summary>
    void Closed();
}

internal interface INativeEvents
{
    void Shown();
    void Clicked();
    void VideoStatusChanged(MediaPlayerStatus status);
    void DislikeShown();

    /// <summary>A reason was chosen; the ad is gone, and nothing is reported after this.</summary>
    void DislikeSelected(int index, string reason);
    void DislikeCancelled();

    /// <summary>The user closed the ad with its close mark or Escape; it is gone, and nothing is reported after this.</summary>
    void Closed();
}

/// <summary>A screen that is up.</summary>
internal interface IAdScreen
{
    bool IsOpen { get; }

    /// <summary>Takes the screen away at once without reporting a close.</summary>
    void Remove();
}

internal interface IBannerScreen : IAdScreen
{
    void Hide();
    void Unhide();

    /// <summary>Puts a refreshed creative in place; it reports no second Shown.</summary>
    void Replace(Creative creative);

    /// <summary>Lays the banner out again in another rectangle (the window changed size, say); it reports no second Shown.</summary>
    void Move(RectF topLeftPixels);
}

/// <summary>
/// Draws ads above the game: full-screen ads on the engine's overlay, where they take the whole
/// pointer and pause the game's time while they are up; banners and native ads on a canvas just
/// beneath it, taking the pointer only over themselves. Rectangles are screen pixels from the
/// top-left corner.
/// </summary>
internal interface IAdPresenter
{
    /// <summary>Builds ahead what the first shows would otherwise build, while the network is set up.</summary>
    void Prepare()
    {
    }

    IAdScreen ShowFullScreen(FullScreenPlan plan, IFullScreenEvents events);

    IBannerScreen ShowBanner(Creative creative, RectF topLeftPixels, IBannerEvents events);

    /// <summary>The reasons offered in the dislike dialog, in order; the index reported is into this list.</summary>
    IReadOnlyList<string> DislikeReasons { get; }

    IAdScreen ShowNative(Creative creative, NativeLayout layout, INativeEvents events);
}

/// <summary>A native ad's parts resolved to screen pixels from the top-left corner; an empty rectangle means the part is not drawn.</summary>
internal sealed record NativeLayout(
    RectF Root,
    RectF Icon,
    RectF AdLogo,
    RectF Title,
    RectF Description,
    RectF Main,
    RectF Dislike,
    RectF CallToAction,
    bool MainIsCallToAction,
    Color? TitleBackground,
    Color? DescriptionBackground);
