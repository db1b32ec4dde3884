/*
 * Turns a configuration section into one settings record by laying the keys that are present over
 * AdNetworkSettings.Default. Read gathers the per-placement faults first, then builds the record,
 * and returns it only once Check has accepted the merged values. A missing or empty key falls back
 * to a default or to null, while text that cannot be parsed or a value out of range throws a
 * FormatException naming the setting. No state is kept between calls.
 */
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace AdNetwork;

/// <summary>Reads <see cref="AdNetworkSettings"/> from configuration keys named in camel case.</summary>
internal static class SettingsReader
{
    public static AdNetworkSettings Read(IConfiguration section)
    {
        var d = AdNetworkSettings.Default;
        var faults = new Dictionary<string, FaultRule>();
        foreach (var placement in section.GetSection("placementFaults").GetChildren())
        {
            // A placement without a fault name yields null and gets no entry. The path passed here
            // serves only to name the key in error messages.
            if (ReadFault(placement, "placementFaults:" + placement.Key) is { } rule)
            {
                faults[placement.Key] = rule;
            }
        }
        // Properties not listed here keep their defaults. An absent seed stays null, and
        // SimulatedNetwork then draws one from the engine's random source.
        var settings = d with
        {
            Seed = section["seed"] is { Length: > 0 } seed ? ParseWhole(seed, "seed") : null,
            LatencyMinSeconds = Number(section, "latencyMinSeconds", d.LatencyMinSeconds),
            LatencyMaxSeconds = Number(section, "latencyMaxSeconds", d.LatencyMaxSeconds),
            TimeoutSeconds = Number(section, "timeoutSeconds", d.TimeoutSeconds),
            NoFillRate = Number(section, "noFillRate", d.NoFillRate),
            NetworkErrorRate = Number(section, "networkErrorRate", d.NetworkErrorRate),
            TimeoutRate = Number(section, "timeoutRate", d.TimeoutRate),
            ExpirySeconds = Number(section, "expirySeconds", d.ExpirySeconds),
            BannerRefreshSeconds = Number(section, "bannerRefreshSeconds", d.BannerRefreshSeconds),
            RewardedVideoSeconds = (float)Number(section, "rewardedVideoSeconds", d.RewardedVideoSeconds),
            RewardedSkipAfterSeconds = (float)Number(section, "rewardedSkipAfterSeconds", d.RewardedSkipAfterSeconds),
            InterstitialVideoSeconds = (float)Number(section, "interstitialVideoSeconds", d.InterstitialVideoSeconds),
            InterstitialCloseAfterSeconds = (float)Number(section, "interstitialCloseAfterSeconds", d.InterstitialCloseAfterSeconds),
            NativePointDensity = (float)Number(section, "nativePointDensity", d.NativePointDensity),
            AccountFile = section["accountFile"] is { Length: > 0 } file ? file : null,
            Fault = ReadFault(section, "fault"),
            PlacementFaults = faults,
        };
        // Runs on the merged record, so a configured value is also checked against defaults: a
        // minimum latency set alone fails if it exceeds the default maximum.
        Check(settings);
        return settings;
    }

    private static void Check(AdNetworkSettings settings)
    {
        foreach (var (key, rate) in new[] { ("noFillRate", settings.NoFillRate), ("networkErrorRate", settings.NetworkErrorRate), ("timeoutRate", settings.TimeoutRate) })
        {
            if (rate is < 0 or > 1)
            {
                throw new FormatException($"Ad network setting {key}: {rate} is not a share between 0 and 1.");
            }
        }
        // Each rate may be valid alone and the three still exceed the whole: 0.5, 0.4 and 0.2 make
        // 1.1 and are refused, while 0.5, 0.3 and 0.2 may leave no share for fills.
        if (settings.NoFillRate + settings.NetworkErrorRate + settings.TimeoutRate > 1)
        {
            throw new FormatException("Ad network settings noFillRate, networkErrorRate and timeoutRate add up to more than 1.");
        }
        if (settings.LatencyMinSeconds < 0 || settings.LatencyMaxSeconds < settings.LatencyMinSeconds)
        {
            throw new FormatException("Ad network settings latencyMinSeconds and latencyMaxSeconds: the latency must run from 0 or more up to at least its minimum.");
        }
    }

    // A fault is written either as its name ("fault": "NoFill") or, with a count, as
    // "fault": "NoFill" beside "faultTimes": 2.
    private static FaultRule? ReadFault(IConfiguration section, string where)
    {
        // Without a fault name the method stops here, so a faultTimes standing alone is never read
        // or checked.
        if (section["fault"] is not { Length: > 0 } name)
        {
            return null;
        }
        // TryParse also accepts numeric text, even a number no member has; IsDefined turns those
        // away.
        if (!Enum.TryParse<AdFault>(name, ignoreCase: true, out var fault) || !Enum.IsDefined(fault))
        {
            throw new FormatException($"Ad network setting {where}: unknown fault \"{name}\"; known faults are {string.Join(", ", Enum.GetNames<AdFault>())}.");
        }
        // The count is 0 when faultTimes is missing or empty.
        var times = section["faultTimes"] is { Length: > 0 } text ? ParseWhole(text, where + ":faultTimes") : 0;
        return new FaultRule(fault, times);
    }

    private static double Number(IConfiguration section, string key, double fallback)
        => section[key] is { Length: > 0 } text ? ParseNumber(text, key) : fallback;

    /// <summary>
    /// Invariant culture keeps the result independent of the machine's locale. A sign is allowed,
    /// but "2.5" or a value beyond the int range throws.
    /// </summary>
    private static int ParseWhole(string text, string key)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"Ad network setting {key}: \"{text}\" is not a whole number.");

    /// <summary>
    /// The decimal mark is a point and group separators are not allowed, so "0.25" parses and
    /// "0,25" throws.
    /// </summary>
    private static double ParseNumber(string text, string key)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"Ad network setting {key}: \"{text}\" is not a number.");
}
