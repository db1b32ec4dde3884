using System.Runtime.CompilerServices;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>The SDK callbacks that the game's own ad listeners hear.</summary>
public enum AdCallback
{
    OnAdLoad,
    OnAdShow,
    OnAdClick,
    OnAdReward,
    OnAdClose,
    OnVideoEnd,
    OnSkippedVideo,
    OnAdError,
    OnVideoError,
    OnAdAutoRefreshed,
    OnAdAutoRefreshFail,
}

/// <summary>One callback of the game's ads: when it came (run time and wall clock), for which placement, and the latency since the request it answers.</summary>
public readonly record struct TrailEntry(double Seconds, DateTime At, string PlacementId, AdCallback Callback, Error? Error, double? LatencySeconds);

/// <summary>A placement's state, with the error of its last failure (kept until its next load).</summary>
public sealed class PlacementStatus
{
    public SlotState State { get; internal set; }

    public Error? LastError { get; internal set; }

    internal double? LoadAt;
    internal double? ShowAt;
}

/// <summary>
/// What the game's own ads have done in this run, for the tester's inspector over the game: the
/// game's controllers say when they load, show and hide, their listeners say what they hear, and
/// the trail keeps the newest callbacks (a fixed ring, so a long run costs no more) and each
/// placement's state. A callback answers the request of its placement still waiting for one: an
/// error the later of a load and a show under way. Recording builds nothing in play: the entries
/// are structs in a ring made with the trail, the placements' records are made at their first load.
/// </summary>
public sealed class GameAdTrail
{
    /// <summary>How many of the newest callbacks are kept.</summary>
    public const int Capacity = 200;

    private static readonly ConditionalWeakTable<GameEngine, GameAdTrail> ByEngine = [];

    // The callbacks' names as the console's state rule takes them, made once.
    private static readonly string[] Names = Enum.GetNames<AdCallback>();

    private readonly GameEngine _engine;
    private readonly TrailEntry[] _ring = new TrailEntry[Capacity];
    private readonly Dictionary<string, PlacementStatus> _placements = new(4);
    private long _count;

    private GameAdTrail(GameEngine engine) => _engine = engine;

    /// <summary>The trail of <paramref name="engine"/>, made at its first use.</summary>
    public static GameAdTrail For(GameEngine engine) => ByEngine.GetValue(engine, static e => new GameAdTrail(e));

    /// <summary>How many callbacks have been recorded in the run, the ones dropped from the ring included; it changes with every new one.</summary>
    public long Count => _count;

    /// <summary>The kept callbacks, oldest first.</summary>
    public int Kept => (int)Math.Min(_count, Capacity);

    /// <summary>The <paramref name="index"/>th kept callback, 0 the oldest.</summary>
    public TrailEntry this[int index] => _ring[(int)((_count - Kept + index) % Capacity)];

    /// <summary>The placement's state; not loaded for one the game has not asked for.</summary>
    public PlacementStatus Status(string placementId) => Placement(placementId);

    public void Loading(string placementId)
    {
        var placement = Placement(placementId);
        placement.State = SlotState.Loading;
        placement.LastError = null;
        placement.LoadAt = Now;
    }

    public void Showing(string placementId) => Placement(placementId).ShowAt = Now;

    /// <summary>A banner taken off the screen: loaded still, no longer showing.</summary>
    public void Hidden(string placementId)
    {
        var placement = Placement(placementId);
        if (placement.State == SlotState.Showing)
        {
            placement.State = SlotState.Ready;
        }
    }

    /// <summary>A banner removed by the game: the next request loads a new one.</summary>
    public void Removed(string placementId)
    {
        var placement = Placement(placementId);
        placement.State = SlotState.NotLoaded;
        placement.LoadAt = null;
        placement.ShowAt = null;
    }

    public void Heard(string placementId, AdCallback callback, Error? error = null)
    {
        var placement = Placement(placementId);
        var now = Now;
        var latency = callback switch
        {
            AdCallback.OnAdLoad => Take(ref placement.LoadAt, now),
            AdCallback.OnAdShow => Take(ref placement.ShowAt, now),
            // A show asked for after the load it would use answers for itself.
            AdCallback.OnAdError => placement.ShowAt is { } show && (placement.LoadAt is not { } load || show >= load)
                ? Take(ref placement.ShowAt, now)
                : Take(ref placement.LoadAt, now),
            _ => null,
        };
        (placement.State, placement.LastError) = SlotStates.After(placement.State, placement.LastError, Names[(int)callback], error);
        _ring[_count % Capacity] = new TrailEntry(now, _engine.Clock.Now, placementId, callback, error, latency);
        _count++;
    }

    private double Now => _engine.Time.UnscaledTime;

    private static double? Take(ref double? since, double now)
    {
        var latency = now - since;
        since = null;
        return latency;
    }

    private PlacementStatus Placement(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var placement))
        {
            placement = new PlacementStatus();
            _placements.Add(placementId, placement);
        }
        return placement;
    }
}
