using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>
/// The app behind each creative, as a native ad discloses it: the same for every fill of the
/// creative, so made once for each, those of the catalogue ahead of the first load.
/// </summary>
internal static class AdAppInfos
{
    private static readonly Dictionary<Creative, AdAppInfo> Made = [];
    private static readonly Lock Gate = new();

    static AdAppInfos()
    {
        foreach (var creative in CreativeCatalog.All)
        {
            Made[creative] = Make(creative);
        }
    }

    public static AdAppInfo Of(Creative creative)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(creative, out var info))
            {
                info = Make(creative);
                Made[creative] = info;
            }
            return info;
        }
    }

    private static AdAppInfo Make(Creative creative)
    {
        var slug = new string([.. creative.Advertiser.ToLowerInvariant().Where(char.IsLetterOrDigit)]);
        return new AdAppInfo
        {
            appName = creative.Title,
            developerName = creative.Advertiser,
            appVersion = $"{1 + Math.Abs(creative.ArtSeed) % 5}.{Math.Abs(creative.ArtSeed) % 10}.0",
            privacyAgreementUrl = $"https://{slug}.example/privacy",
            permissionsUrl = $"https://{slug}.example/permissions",
        };
    }
}
