using System.Numerics;
using AdNetwork.Network;
using AdNetwork.Screens.Art;
using AdNetwork.Screens.Banner;
using AdNetwork.Screens.FullScreen;
using AdNetwork.Screens.Native;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens;

/// <summary>
/// The ad screens. Full-screen ads (and the dislike dialog) go on the engine's overlay, which
/// takes the whole pointer while they are up. Banners and native ads sit in the page, so they go
/// on a canvas of their own just beneath the overlay: above the game, but taking the pointer only
/// over themselves, so that the game's buttons beside them still work.
/// </summary>
internal sealed class OverlayAdPresenter(GameEngine engine) : IAdPresenter
{
    /// <summary>The sort order of the in-page ads' canvas: under the overlay, over any game canvas.</summary>
    public const int InPageSortOrder = int.MaxValue - 1;

    private static readonly string[] Reasons = ["不感兴趣", "看过太多次了", "内容质量差", "与我无关", "疑似虚假或违规"];

    private readonly GameEngine _engine = engine;
    private readonly AdArt _art = new();
    private readonly GamePause _pause = new(engine.Time);
    private readonly List<FullScreenAdScreen> _fullScreens = [];
    private readonly List<BannerAdScreen> _banners = [];
    // Made with the presenter: a lambda's delegate is otherwise made where it is first run, the first banner's show.
    private readonly Predicate<BannerAdScreen> _isGone = static s => s.IsDestroyed;
    private Canvas? _inPage;

    public IReadOnlyList<string> DislikeReasons => Reasons;

    public IAdScreen ShowFullScreen(FullScreenPlan plan, IFullScreenEvents events)
    {
        var screen = KeptFullScreen(plan.Rewarded) ?? PrepareFullScreen(plan.Creative, plan.Rewarded);
        screen.Open(plan, events, _pause);
        TestMark.Put(_art, screen.Transform, Testing, Anchors.Top, new Vector2(0f, -24f), new Vector2(230f, 40f));
        EscapeKey.Track(screen);
        return screen;
    }

    // A full-screen ad's screen is built once for each format and shown again from then on, with
    // whatever creative comes: building one makes thousands of objects, a hitch a player feels.
    private FullScreenAdScreen? KeptFullScreen(bool rewarded)
    {
        _fullScreens.RemoveAll(static s => s.IsDestroyed);
        foreach (var screen in _fullScreens)
        {
            if (screen.CanShowAgain(rewarded))
            {
                return screen;
            }
        }
        return null;
    }

    public void Prepare()
    {
        LineCuts.MakeAhead();
        var creative = CreativeCatalog.For(CreativeKind.Personalised)[0];
        if (KeptFullScreen(rewarded: true) is null)
        {
            PrepareFullScreen(creative, rewarded: true);
        }
        if (KeptFullScreen(rewarded: false) is null)
        {
            PrepareFullScreen(creative, rewarded: false);
        }
        if (!_banners.Exists(static b => !b.IsDestroyed))
        {
            PrepareBanner(creative);
        }
    }

    // A banner too is built once and shown again with each creative it is given.
    private BannerAdScreen PrepareBanner(Creative creative)
    {
        var screen = UiFactory.Rect(InPage.Transform, AdScreen.KeptName).GameObject.AddComponent<BannerAdScreen>();
        screen.Prepare(_art, creative);
        _banners.Add(screen);
        return screen;
    }

    private FullScreenAdScreen PrepareFullScreen(Creative creative, bool rewarded)
    {
        var screen = UiFactory.Rect(_engine.Ui.Overlay.Transform, AdScreen.KeptName).GameObject.AddComponent<FullScreenAdScreen>();
        screen.Prepare(_art, creative, rewarded);
        _fullScreens.Add(screen);
        return screen;
    }

    public IBannerScreen ShowBanner(Creative creative, RectF topLeftPixels, IBannerEvents events)
    {
        _banners.RemoveAll(_isGone);
        BannerAdScreen? screen = null;
        foreach (var kept in _banners)
        {
            if (!kept.IsOpen)
            {
                screen = kept;
                break;
            }
        }
        screen ??= PrepareBanner(creative);
        screen.Open(creative, topLeftPixels, events);
        TestMark.Put(_art, screen.Transform, Testing, Anchors.Top, Vector2.Zero, new Vector2(170f, 26f));
        return screen;
    }

    public IAdScreen ShowNative(Creative creative, NativeLayout layout, INativeEvents events)
    {
        var screen = UiFactory.Rect(InPage.Transform, AdScreenNames.Native).GameObject.AddComponent<NativeAdScreen>();
        screen.Open(_art, creative, layout, events, Reasons);
        // The screen lies over the layout's root; the mark sits inside its top-left corner, clear of the close mark.
        TestMark.Put(_art, screen.Transform, Testing, Anchors.TopLeft, new Vector2(4f, -4f), new Vector2(170f, 26f));
        EscapeKey.Track(screen);
        return screen;
    }

    /// <summary>Whether a tester's console has asked for the test mark on what is shown now.</summary>
    private bool Testing => EngineAds.For(_engine).Network.MarkTests;

    private Canvas InPage => _inPage.Exists() ? _inPage : CreateInPage();

    private Canvas CreateInPage()
    {
        _inPage = UiFactory.Canvas(_engine, AdScreenNames.InPageCanvas, InPageSortOrder);
        _engine.DontDestroyOnLoad(_inPage.GameObject);
        return _inPage;
    }
}
