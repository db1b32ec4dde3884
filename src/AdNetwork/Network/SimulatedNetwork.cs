using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// The simulated network of one engine: the SDK-wide calls, the account, the faults, the draws
/// and the clock that the ad objects share.
/// </summary>
internal sealed class SimulatedNetwork : IAdvertisement
{
    public const string SdkVersion = "1.0.0-simulated";

    private static readonly Error NotInitialised = new(ErrorCodes.NotInitialised, "The SDK is not initialised: call Advertisement.init with the application ID first.");

    private const int FillsAhead = 4;
    private const int RewardsAhead = 2;
    private const int AuctionsKept = 64;

    private readonly EngineRandom _transactions;
    private string? _appId;
    private Error? _invalidApplication;
    private long _auctions;

    public SimulatedNetwork(GameEngine engine, AdNetworkSettings settings, IAdPresenter presenter)
    {
        Engine = engine;
        Settings = settings;
        Presenter = presenter;
        Log = new DebugLog(engine.Log);
        Seed = settings.Seed ?? engine.Random.Range(0, int.MaxValue);
        Random = new EngineRandom(Seed);
        Scheduler = new CallbackScheduler(engine, engine.Log);
        Faults = new FaultBook(settings);
        Account = ReadAccount(settings.AccountFile, Log);
        Errors = new ErrorBook(settings);
        Errors.MakeAhead(Account);
        Mediation = new Mediation(Account, settings, Log);
        Auctions = new AuctionLog(AuctionsKept, AuctionCapacity);
        Exchange = settings.OpenRtb.EndpointUri is { } endpoint ? new OpenRtbBidder(settings.OpenRtb, endpoint, Account.Currency ?? "CNY") : null;
        Loader = new AdLoader(this);
        // Transaction IDs come from a stream of their own, so that when a stock is made does not change the other draws.
        _transactions = new EngineRandom(unchecked(Seed * 31 + 17));
        Fills = new Stock<LoadedAd>(FillsAhead, () => new LoadedAd(AuctionCapacity));
        Rewards = new Stock<RewardInfo>(RewardsAhead, () => new RewardInfo { TransId = _transactions.NewGuid().ToString("N") });
        Restock();
    }

    public GameEngine Engine { get; }

    public AdNetworkSettings Settings { get; }

    public IAdPresenter Presenter { get; }

    public DebugLog Log { get; }

    public int Seed { get; }

    /// <summary>The one source of every draw, so a run replays under the same seed.</summary>
    public EngineRandom Random { get; }

    public CallbackScheduler Scheduler { get; }

    public FaultBook Faults { get; }

    public AdAccount Account { get; }

    public AdLoader Loader { get; }

    /// <summary>The demand sources and how each placement asks them.</summary>
    public Mediation Mediation { get; }

    /// <summary>Room for every answer of the largest auction, the exchange's included.</summary>
    public int AuctionCapacity => Mediation.MaxSize + 2;

    /// <summary>The exchange asked as a bidder for every load of the formats it serves; null without an endpoint.</summary>
    public OpenRtbBidder? Exchange { get; }

    /// <summary>The application ID the app gave to init; null before.</summary>
    public string? AppId => _appId;

    /// <summary>The latest auctions, for a tester's console.</summary>
    public AuctionLog Auctions { get; }

    /// <summary>Single-source tests: the one source a placement's loads ask, by placement ID.</summary>
    public Dictionary<string, string> TestSources { get; } = [];

    /// <summary>Numbers the auctions from 1.</summary>
    public long NextAuction() => ++_auctions;

    public ErrorBook Errors { get; }

    /// <summary>Filled ads made ahead: more than the loads that come between two scene loads in play.</summary>
    public Stock<LoadedAd> Fills { get; }

    /// <summary>Rewards made ahead, each with its own transaction ID: one video, and a tester's second, between two scene loads.</summary>
    public Stock<RewardInfo> Rewards { get; }

    public PrivacyState Privacy { get; } = new();

    /// <summary>Whether the ads shown carry the test mark, for a tester's console.</summary>
    public bool MarkTests { get; set; }

    /// <summary>Set while a rewarded video or an interstitial is on screen.</summary>
    public bool FullScreenUp { get; set; }

    public string Version => SdkVersion;

    /// <summary>Makes the stocks up again; a scene load, where a frame is spent anyway, calls it.</summary>
    public void Restock()
    {
        Fills.Refill();
        Rewards.Refill();
    }

    public void SetDebugEnable(bool enable)
    {
        Log.Enabled = enable;
        Log.Debug($"debug on, version {SdkVersion}, seed {Seed}");
        Log.Debug($"privacy: age {Privacy.UserAge}, age restricted {Privacy.AgeRestricted}, GDPR consent {Privacy.GdprConsent}, "
            + $"adult {Privacy.Adult}, personalised {Privacy.Personalised}; serving {Privacy.Kind}");
        Log.Debug("custom group " + PrivacyState.Describe(Privacy.Group) + ", custom device " + PrivacyState.Describe(Privacy.Device));
    }

    public void SetUserAge(int age)
    {
        Privacy.UserAge = age;
        Log.Debug($"user age {age}; serving {Privacy.Kind}");
    }

    public void SetIsAgeRestrictedUser(PrivacyStatus status)
    {
        Privacy.AgeRestricted = status;
        Log.Debug($"age restricted user {status}; serving {Privacy.Kind}");
    }

    public void SetUserGDPRConsentStatus(PrivacyStatus status)
    {
        Privacy.GdprConsent = status;
        Log.Debug($"GDPR consent {status}; serving {Privacy.Kind}");
    }

    public void setUserAdultStatus(PrivacyStatus status)
    {
        Privacy.Adult = status;
        Log.Debug($"adult status {status}; serving {Privacy.Kind}");
    }

    public void setPersonalizedAdvertisingStatus(PrivacyStatus status)
    {
        Privacy.Personalised = status;
        Log.Debug($"personalised advertising {status}; serving {Privacy.Kind}");
    }

    public void InitCustomGroup(Dictionary<string, object> group)
    {
        Privacy.SetGroup(group);
        Log.Debug("custom group " + PrivacyState.Describe(Privacy.Group));
    }

    public void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId)
    {
        Privacy.SetGroup(placementId, group);
        Log.Debug($"custom group of {placementId} " + PrivacyState.Describe(group));
    }

    public void SetCustomDeviceController(CustomDeviceController controller)
    {
        Privacy.Device = controller;
        Log.Debug("custom device " + PrivacyState.Describe(controller));
    }

    public void init(string appId)
    {
        if (_appId is not null)
        {
            Log.Warn($"init({appId}) again; the network keeps application {_appId}");
            return;
        }
        _appId = appId;
        if (appId != Account.ApplicationId)
        {
            Log.Error($"init: the account has no application {appId}; every load will fail with {ErrorCodes.InvalidApplication}");
            return;
        }
        Log.Debug($"init application {appId}, {Account.Placements.Count} placements, seed {Seed}");
        if (Exchange is not null)
        {
            Log.Debug($"every load of a video, banner or native placement also asks the exchange at {LogValue.WithoutUserInfo(Settings.OpenRtb.EndpointUri!.GetLeftPart(UriPartial.Path))}");
        }
    }

    public void RequestPermissionIfNecessary() => Log.Debug("RequestPermissionIfNecessary: the desktop asks for no permissions");

    /// <summary>Why this placement cannot be served now, or null when it can.</summary>
    public Error? SetUpError(string placementId)
    {
        if (_appId is not null && Faults.Strike(placementId, AdFault.NotInitialised) != AdFault.None)
        {
            return NotInitialised;
        }
        return InitError();
    }

    /// <summary>Why no placement can be served, as init left the network: not initialised, or an application the account lacks; null when it is ready.</summary>
    public Error? InitError()
    {
        if (_appId is null)
        {
            return NotInitialised;
        }
        if (_appId != Account.ApplicationId)
        {
            return _invalidApplication ??= new Error(ErrorCodes.InvalidApplication, $"The account has no application {_appId}.");
        }
        return null;
    }

    /// <summary>The application init was given, or null before init.</summary>
    public string? ApplicationId => _appId;

    private static AdAccount ReadAccount(string? file, DebugLog log)
    {
        try
        {
            return AdAccount.Read(file);
        }
        catch (Exception ex) when (AdAccount.IsReadError(ex))
        {
            log.Error($"the account file {Path.GetFileName(file)} cannot be read{JsonProblem.Describe(ex)}; the network serves no application");
            return AdAccount.None;
        }
    }
}
