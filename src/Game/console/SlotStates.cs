using System.Globalization;
using AdNetwork;

namespace Game;

/// <summary>Where one placement's ad stands, as a tester reads it off the screen.</summary>
public enum SlotState
{
    /// <summary>Nothing loaded, or the last ad was shown and closed.</summary>
    NotLoaded,

    /// <summary>A load was asked for and has not answered yet.</summary>
    Loading,

    /// <summary>A fill waits in the cache; <see cref="SlotStatus.SecondsLeft"/> counts down to its expiry.</summary>
    Ready,

    /// <summary>An ad of the placement is on screen.</summary>
    Showing,

    /// <summary>The last load or show failed; <see cref="SlotStatus.LastError"/> says why.</summary>
    Failed,

    /// <summary>Every fill of the placement waiting in the cache has expired.</summary>
    Expired,
}

/// <summary>One placement's state and what goes with it; the text is made again only when something in it changed and it is read.</summary>
public sealed class SlotStatus(string placementId)
{
    private readonly HashSet<string> _ownLoads = [];

    public string PlacementId { get; } = placementId;

    public SlotState State { get; private set; }

    /// <summary>The error of the last failure; kept until the next load.</summary>
    public Error? LastError { get; private set; }

    /// <summary>Whole seconds before the freshest fill expires, while <see cref="State"/> is ready.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>The load ID of the last fill heard of.</summary>
    public string? LoadId { get; private set; }

    /// <summary>Counts every change, so that a view redraws only when this moved.</summary>
    public int Version { get; private set; }

    /// <summary>The state's line (see <see cref="Describe"/>), made when it is read after a change, not at each change in play.</summary>
    public string Text
    {
        get
        {
            if (_textVersion != Version || _text is null)
            {
                _text = Describe(State, LastError, SecondsLeft);
                _textVersion = Version;
            }
            return _text;
        }
    }

    private string? _text;
    private int _textVersion;

    /// <summary>The last load's auction in a few words (its winner, how many sources were asked); null before the first.</summary>
    public string? Auction { get; private set; }

    internal void Auctioned(string line)
    {
        if (line != Auction)
        {
            Auction = line;
            Version++;
        }
    }

    /// <summary>The state's line: "就绪 ready · 1795 s 后过期 to expiry", "失败 failed · 2001 No fill." and so on.</summary>
    public static string Describe(SlotState state, Error? error, int secondsLeft) => state switch
    {
        SlotState.NotLoaded => "未加载 not loaded",
        SlotState.Loading => "加载中 loading…",
        SlotState.Ready => string.Create(CultureInfo.InvariantCulture, $"就绪 ready · {secondsLeft} s 后过期 to expiry"),
        SlotState.Showing => "展示中 showing",
        SlotState.Failed => error is null ? "失败 failed" : string.Create(CultureInfo.InvariantCulture, $"失败 failed · {error.Code} {error.Message}"),
        SlotState.Expired => "已过期 expired",
        _ => state.ToString(),
    };

    internal bool Owns(string loadId) => _ownLoads.Contains(loadId);

    internal void Filled(string? loadId)
    {
        if (loadId is { Length: > 0 })
        {
            LoadId = loadId;
            _ownLoads.Add(loadId);
        }
    }

    internal void Set(SlotState state, Error? error, int secondsLeft)
    {
        if (state == State && error == LastError && secondsLeft == SecondsLeft)
        {
            return;
        }
        State = state;
        LastError = error;
        SecondsLeft = state == SlotState.Ready ? secondsLeft : 0;
        Version++;
    }
}

/// <summary>
/// The live state of a page's placements, fed with what the page does and hears: a load asked for,
/// then each SDK callback by its name, then once a second the network's cache (for the countdown
/// to expiry, and for fills that expired without a word). The transitions are written once, in
/// <see cref="After"/>. The console's test pages and the inspector over the game both keep one.
/// </summary>
public sealed class SlotStates
{
    private readonly Dictionary<string, SlotStatus> _slots = [];
    private readonly List<SlotStatus> _order = [];

    /// <summary>Every placement heard of, in the order first heard.</summary>
    public IReadOnlyList<SlotStatus> All => _order;

    /// <summary>The placement's status; a placement not heard of yet starts as not loaded.</summary>
    public SlotStatus this[string placementId]
    {
        get
        {
            if (!_slots.TryGetValue(placementId, out var status))
            {
                status = new SlotStatus(placementId);
                _slots.Add(placementId, status);
                _order.Add(status);
            }
            return status;
        }
    }

    /// <summary>Whether the placement has been heard of.</summary>
    public bool Knows(string placementId) => _slots.ContainsKey(placementId);

    /// <summary>A load of the placement was asked for.</summary>
    public void Loading(string placementId) => this[placementId].Set(SlotState.Loading, null, 0);

    /// <summary>
    /// An SDK callback of the placement, by its listener method's name (<c>OnAdLoad</c>, <c>OnAdError</c>…),
    /// with its error if it has one and, for a fill, the load ID the ad object now holds.
    /// </summary>
    public void Heard(string placementId, string callback, Error? error = null, string? loadId = null)
    {
        var status = this[placementId];
        if (callback == "OnAdLoad")
        {
            status.Filled(loadId);
        }
        var (state, kept) = After(status.State, status.LastError, callback, error);
        status.Set(state, kept, status.SecondsLeft);
    }

    /// <summary>
    /// The placement's ad on screen is gone without a callback to say so: a native ad, whose
    /// listeners hear of no close, taken away by its close mark or Escape. Showing becomes not
    /// loaded, as a close would make it; the next <see cref="Refresh"/> finds any fill still waiting.
    /// Any other state stays.
    /// </summary>
    public void Gone(string placementId)
    {
        if (_slots.TryGetValue(placementId, out var status) && status.State == SlotState.Showing)
        {
            var (state, error) = After(status.State, status.LastError, "OnAdClose", null);
            status.Set(state, error, 0);
        }
    }

    /// <summary>
    /// What a callback makes of a state: a fill is ready, an error fails (an expired ad's refusal
    /// says expired), a show is showing until its close, a native ad's dislike takes it away (and
    /// so does its close, through <see cref="Gone"/>). Any other callback (a click, a reward, a
    /// video's end, a banner's refresh) leaves it as it was.
    /// </summary>
    public static (SlotState State, Error? Error) After(SlotState state, Error? lastError, string callback, Error? error) => callback switch
    {
        "OnAdLoad" => (SlotState.Ready, null),
        "OnAdError" or "OnVideoError" when error?.Code == ErrorCodes.AdExpired => (SlotState.Expired, error),
        "OnAdError" or "OnVideoError" => (SlotState.Failed, error),
        "OnAdShow" => (SlotState.Showing, null),
        "OnAdClose" or "OnSelected" => (SlotState.NotLoaded, null),
        _ => (state, lastError),
    };

    /// <summary>
    /// Reads the cache: a placement that is ready, expired or not loaded becomes ready with the seconds
    /// its freshest own fill has left, expired when its own fills have all expired, not loaded when
    /// none is left. A load under way, an ad on screen and a failure wait for their callback.
    /// </summary>
    public void Refresh(IReadOnlyList<CachedAd> cached)
    {
        foreach (var status in _order)
        {
            // A refused show of an expired ad keeps saying so, though the refusal dropped the ad.
            if (status.State is SlotState.Loading or SlotState.Showing or SlotState.Failed
                || (status.State == SlotState.Expired && status.LastError is not null))
            {
                continue;
            }
            var fresh = double.NegativeInfinity;
            var stale = false;
            foreach (var ad in cached)
            {
                if (ad.PlacementId != status.PlacementId || !status.Owns(ad.LoadId))
                {
                    continue;
                }
                if (ad.SecondsLeft > 0)
                {
                    fresh = Math.Max(fresh, ad.SecondsLeft);
                }
                else
                {
                    stale = true;
                }
            }
            if (fresh > 0)
            {
                status.Set(SlotState.Ready, null, (int)Math.Ceiling(fresh));
            }
            else if (stale)
            {
                status.Set(SlotState.Expired, null, 0);
            }
            else if (status.State != SlotState.NotLoaded)
            {
                status.Set(SlotState.NotLoaded, null, 0);
            }
        }
    }
}
