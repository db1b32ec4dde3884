using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>What an ad object asks the network for; a size of 0 lets the network choose.</summary>
internal readonly record struct LoadOrder(string PlacementId, AdSlotType Format, string? UserId, int Width = 0, int Height = 0);

/// <summary>
/// Serves loads: checks the request against the account, draws the latency and the outcome, and
/// reports the filled ad or the error through the scheduler.
/// </summary>
internal sealed class AdLoader(SimulatedNetwork network)
{
    public void Load(LoadOrder order, Action<LoadedAd> loaded, Action<Error> failed)
    {
        if (Refusal(order) is { } refusal)
        {
            network.Log.Debug($"load {order.PlacementId} refused: {refusal}");
            network.Scheduler.Soon(() => failed(refusal));
            return;
        }
        var settings = network.Settings;
        var random = network.Random;
        var latency = random.Range((float)settings.LatencyMinSeconds, (float)settings.LatencyMaxSeconds);
        var outcome = Outcome(order.PlacementId, random.Value);
        if (outcome == AdFault.None)
        {
            var kind = network.Privacy.Kind;
            var creatives = CreativeCatalog.For(kind);
            // The kind is the network's decision; a catalogue short of creatives of that kind must not override it.
            var drawn = creatives[random.Range(0, creatives.Count)];
            var creative = drawn.Kind == kind ? drawn : drawn with { Kind = kind };
            var eCpm = Pricing.Draw(order.Format, kind, random);
            var loadId = random.NewGuid().ToString("N");
            var group = network.Privacy.GroupFor(order.PlacementId);
            network.Scheduler.After(latency, () => loaded(Fill(order, creative, eCpm, loadId, group)));
            return;
        }
        var error = outcome switch
        {
            AdFault.NoFill => new Error(ErrorCodes.NoFill, $"No fill for placement {order.PlacementId}."),
            AdFault.NetworkError => new Error(ErrorCodes.NetworkError, "The ad request failed: the network could not be reached."),
            _ => new Error(ErrorCodes.Timeout, $"The ad request timed out after {settings.TimeoutSeconds:0.#} s."),
        };
        var delay = outcome == AdFault.Timeout ? settings.TimeoutSeconds : latency;
        network.Scheduler.After(delay, () => failed(error));
    }

    private Error? Refusal(LoadOrder order)
    {
        if (network.SetUpError(order.PlacementId) is { } setUp)
        {
            return setUp;
        }
        var placement = network.Account.Find(order.PlacementId);
        if (placement is null || network.Faults.Strike(order.PlacementId, AdFault.InvalidPlacement) != AdFault.None)
        {
            return new Error(ErrorCodes.InvalidPlacement, $"The account has no placement \"{order.PlacementId}\".");
        }
        return placement.AdType == order.Format
            ? null
            : new Error(ErrorCodes.WrongFormat, $"Placement {order.PlacementId} serves {placement.AdType} ads, not {order.Format}.");
    }

    private AdFault Outcome(string placementId, float draw)
    {
        var forced = network.Faults.Strike(placementId, AdFault.NoFill, AdFault.NetworkError, AdFault.Timeout);
        if (forced != AdFault.None)
        {
            return forced;
        }
        var settings = network.Settings;
        return draw < settings.NoFillRate ? AdFault.NoFill
            : draw < settings.NoFillRate + settings.NetworkErrorRate ? AdFault.NetworkError
            : draw < settings.NoFillRate + settings.NetworkErrorRate + settings.TimeoutRate ? AdFault.Timeout
            : AdFault.None;
    }

    private LoadedAd Fill(LoadOrder order, Creative creative, int eCpm, string loadId, Dictionary<string, object> group)
    {
        var now = network.Scheduler.Now;
        var expiresAt = network.Faults.Strike(order.PlacementId, AdFault.Expiry) != AdFault.None ? now : now + network.Settings.ExpirySeconds;
        var (width, height) = Size(order);
        var record = new AdRecord(
            loadId,
            order.PlacementId,
            (int)order.Format,
            order.Format.ToString(),
            eCpm,
            network.Account.Currency ?? "CNY",
            creative.Kind.ToString(),
            creative.Advertiser,
            creative.Title,
            group,
            order.UserId,
            width,
            height,
            Math.Round(now, 3),
            Math.Round(expiresAt, 3));
        network.Log.Debug($"filled {order.PlacementId}: load {loadId}, eCPM {eCpm}, {creative.Kind} creative of {creative.Advertiser}");
        return new LoadedAd(record.ToAdInfo(), creative, expiresAt, AppInfoOf(creative));
    }

    private static (int Width, int Height) Size(LoadOrder order) => order.Format switch
    {
        AdSlotType.Banner => order.Width > 0 ? (order.Width, order.Height) : (BannerCore.StandardWidth, BannerCore.StandardHeight),
        AdSlotType.Native => NativeLayouts.Size(order.Width, order.Height),
        _ => (0, 0),
    };

    private static AdAppInfo AppInfoOf(Creative creative)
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
