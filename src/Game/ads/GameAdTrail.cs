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

/// <summary>
/// What the game's own ads have done in this run, for the tester's inspector over the game: the
/// game's controllers say when they load, show and hide, their listeners say what they hear, and
/// the trail keeps the newest callbacks (a fixed ring, so a long run costs no more) and each
/// placement's state. The state moves as on the console's pages (<see cref="SlotStates"/>), and a
/// callback is matched to the request it answers by the console's rule too (<see cref="PendingActions"/>):
/// an error by its code, so that a load's no-fill heard after a show was asked for is still the
/// load's. Recording builds nothing per frame: the entries are structs in a ring made with the
/// trail, a placement's record is made when it is first heard of, and its state's text when the
/// state changes.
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
    private readonly SlotStates _slots = new();
    private readonly PendingActions _pending = new();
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
    public SlotStatus Status(string placementId) => _slots[placementId];

    public void Loading(string placementId)
    {
        _slots.Loading(placementId);
        _pending.Loading(placementId, Now, _engine.Time.FrameCount);
    }

    public void Showing(string placementId) => _pending.Showing(placementId, Now, _engine.Time.FrameCount);

    /// <summary>A banner taken off the screen: loaded still, no longer showing.</summary>
    public void Hidden(string placementId)
    {
        var status = _slots[placementId];
        if (status.State == SlotState.Showing)
        {
            status.Set(SlotState.Ready, null, 0);
        }
    }

    /// <summary>A banner removed by the game: the next request loads a new one.</summary>
    public void Removed(string placementId)
    {
        _slots[placementId].Set(SlotState.NotLoaded, null, 0);
        _pending.Forget(placementId);
    }

    public void Heard(string placementId, AdCallback callback, Error? error = null)
    {
        var now = Now;
        var answers = callback switch
        {
            AdCallback.OnAdLoad => Answers.Load,
            AdCallback.OnAdShow or AdCallback.OnVideoError => Answers.Show,
            AdCallback.OnAdError => Answers.LoadOrShow,
            _ => Answers.Nothing,
        };
        var latency = _pending.Answer(answers, placementId, error?.Code, now, _engine.Time.FrameCount);
        _slots.Heard(placementId, Names[(int)callback], error);
        _ring[_count % Capacity] = new TrailEntry(now, _engine.Clock.Now, placementId, callback, error, latency);
        _count++;
    }

    private double Now => _engine.Time.UnscaledTime;
}
