using AdNetwork;
using AdNetwork.TestSupport;
using Game.Scenes;

namespace Game.TestSupport;

/// <summary>
/// Game settings for console tests: a network that always fills, and, when given slots, a
/// tester's app configuration document with those slots in a folder of its own.
/// </summary>
internal sealed class TesterConfiguration : IDisposable
{
    public const string Rewarded = "7423018856120002";
    public const string Interstitial = "7423018856120003";
    public const string Banner = "7423018856120004";
    public const string Native = "7423018856120005";

    /// <summary>A network that fills every load, every answer after a tenth of a second.</summary>
    public static AdNetworkSettings Reliable => TestNetwork.Reliable(0.1);

    private readonly TempFolder _folder = new();

    /// <param name="slots">(adSlotId, adType, bidType) in list order; none keeps the compiled-in configuration.</param>
    public TesterConfiguration(params (string Id, int AdType, int BidType)[] slots)
    {
        var settings = GameRun.Settings with { AdNetwork = Reliable };
        if (slots.Length > 0)
        {
            var file = _folder.File("AppInfoRes.json");
            var list = string.Join(",", slots.Select(s => $$$"""{"adSlotId":"{{{s.Id}}}","adType":{{{s.AdType}}},"bidType":{{{s.BidType}}}}"""));
            File.WriteAllText(file, $$$"""{"msg":"","data":{"id":"327","appId":"24813","userId":"config-user","slotIds":[{{{list}}}]}}""");
            settings = settings with { Console = settings.Console with { AppConfigurationFile = file } };
        }
        Settings = settings;
    }

    public GameSettings Settings { get; }

    public void Dispose() => _folder.Dispose();
}
