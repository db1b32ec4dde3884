using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Banner;

/// <summary>
/// A banner in the rectangle it was given (screen pixels from the top-left corner, kept to the
/// top-left corner when the window changes size). It reports Shown in its first frame, Clicked for
/// a tap on it, and Closed (and goes) for a tap on its close mark. It takes the pointer only over
/// itself, so the game beside it stays usable.
/// </summary>
internal sealed class BannerAdScreen : AdScreen, IBannerScreen
{
    private AdArt _art = null!;
    private IBannerEvents _events = null!;
    private RectF _topLeftPixels;
    private BannerContent? _content;
    private bool _shown;

    public Creative Creative { get; private set; } = null!;

    public bool IsHidden => !GameObject.ActiveSelf;

    internal BannerContent Content => _content!;

    /// <summary>Builds the banner's widgets, drawing <paramref name="creative"/>, and puts it away closed until its first show.</summary>
    internal void Prepare(AdArt art, Creative creative)
    {
        _art = art;
        Creative = creative;
        _content = new BannerContent(_art, Transform, creative, OnClicked, OnCloseClicked);
        PutAway(AdScreenNames.Banner);
    }

    /// <summary>Opens the prepared banner in <paramref name="topLeftPixels"/>, its show started afresh.</summary>
    internal void Open(Creative creative, RectF topLeftPixels, IBannerEvents events)
    {
        Reopen();
        _shown = false;
        _events = events;
        _topLeftPixels = topLeftPixels;
        AdWidgets.PlaceTopLeft(this, new Vector2(topLeftPixels.X, topLeftPixels.Y), topLeftPixels.Size);
        Replace(creative);
    }

    public void Hide()
    {
        if (IsOpen)
        {
            GameObject.SetActive(false);
        }
    }

    public void Unhide()
    {
        if (IsOpen)
        {
            GameObject.SetActive(true);
        }
    }

    public void Move(RectF topLeftPixels)
    {
        if (!IsOpen)
        {
            return;
        }
        _topLeftPixels = topLeftPixels;
        AdWidgets.PlaceTopLeft(this, new Vector2(topLeftPixels.X, topLeftPixels.Y), topLeftPixels.Size);
        Arrange();
    }

    public void Replace(Creative creative)
    {
        if (!IsOpen)
        {
            return;
        }
        Creative = creative;
        _content!.Show(creative);
        _content.Arrange(_topLeftPixels.Size);
    }

    protected override void Update()
    {
        FollowScreenSize();
        if (!_shown)
        {
            _shown = true;
            _events.Shown();
        }
    }

    protected override void Arrange() => _content?.Arrange(_topLeftPixels.Size);

    private void OnClicked()
    {
        if (IsOpen)
        {
            _events.Clicked();
        }
    }

    private void OnCloseClicked()
    {
        if (TakeDown())
        {
            _events.Closed();
        }
    }
}
