using System.Numerics;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// Keeps the banner page clear of the banners it shows. While one is on screen, the page's rows,
/// its log area and its timeline end above the strip's top and share what is left of the window
/// as they share the whole of it, the log area taking its lower part; once none is, they have the
/// whole window again. The SDK says where each of the page's banners is.
/// </summary>
public sealed class BannerClearance : Component
{
    /// <summary>The most of the window's height the page gives up: a banner taller than that covers it whatever it does.</summary>
    public const float MostGivenUp = 0.7f;

    /// <summary>The page whose banners are kept clear of.</summary>
    public BannerAdScript? Page;

    /// <summary>The page's timeline panel, which knows the page's list and log area beside it.</summary>
    public TimelinePanel? Timeline;

    /// <summary>The share of the room the log area takes beneath the rows.</summary>
    public float LogShare = 0.4f;

    [NonSerialized]
    private float _floor;

    /// <summary>The share of the window's height, from its bottom, that the page keeps clear now.</summary>
    public float Floor => _floor;

    protected override void LateUpdate()
    {
        var floor = ClearShare();
        if (floor == _floor)
        {
            return;
        }
        _floor = floor;
        var logTop = floor + LogShare * (1f - floor);
        if (Timeline?.List is { } list)
        {
            list.AnchorMin = new Vector2(list.AnchorMin.X, logTop);
        }
        if (Timeline?.Log is { } log)
        {
            log.AnchorMin = new Vector2(log.AnchorMin.X, floor);
            log.AnchorMax = new Vector2(log.AnchorMax.X, logTop);
        }
        if (Timeline is not null)
        {
            Timeline.Foot = floor;
        }
    }

    /// <summary>The share of the window's height below the top of the highest banner on screen; 0 with none.</summary>
    private float ClearShare()
    {
        var height = Engine.Screen.Height;
        if (Page?.dict is not { } banners || height <= 0)
        {
            return 0f;
        }
        var top = float.PositiveInfinity;
        foreach (var banner in banners.Values)
        {
            if (AdNetworkSetup.ScreenRect(banner) is { } rect)
            {
                top = MathF.Min(top, rect.Y);
            }
        }
        return float.IsPositiveInfinity(top) ? 0f : Math.Clamp((height - top) / height, 0f, MostGivenUp);
    }
}
