using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace GamePlatform;

/// <summary>
/// How the simulated platform behaves: its seed and latency, the outcome it forces on each call, and
/// the play-time policy. Read from a configuration section with <see cref="From"/>; the keys are the
/// property names in camel case (<c>seed</c>, <c>latencyMs</c>, <c>failLogin</c>, ...).
/// </summary>
public sealed record PlatformSettings
{
    public static PlatformSettings Default { get; } = new();

    /// <summary>Seed of the backend's tokens and latencies; null draws one from the engine's generator.</summary>
    public int? Seed { get; init; }

    /// <summary>Shortest time a backend call takes, in unscaled seconds' thousandths.</summary>
    public int LatencyMs { get; init; } = 150;

    /// <summary>Up to this much more is added to each call, drawn from the seed.</summary>
    public int LatencyJitterMs { get; init; } = 250;

    /// <summary>A test account's ID to log in with at once, without the login screen; null shows the screen.</summary>
    public string? AutoLogin { get; init; }

    /// <summary>"adult", "minor" or "close" answers the real-name screen at once; null shows it.</summary>
    public string? AutoRealName { get; init; }

    /// <summary>Login fails with <see cref="PlatformErrorCodes.LoginFailed"/> once an account is chosen.</summary>
    public bool FailLogin { get; init; }

    /// <summary>Login ends as if the player had closed the screen (<see cref="PlatformErrorCodes.LoginCancelled"/>), without showing it.</summary>
    public bool CancelLogin { get; init; }

    /// <summary>Reading the kept token fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailToken { get; init; }

    /// <summary>Fetching the profile fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailProfile { get; init; }

    /// <summary>Querying the current cloud user fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailCloudUserQuery { get; init; }

    /// <summary>Cloud-user login fails with <see cref="PlatformErrorCodes.CloudLoginFailed"/> after the platform login.</summary>
    public bool FailCloudUserLogin { get; init; }

    /// <summary>The real-name check refuses every identity (<see cref="PlayTimeCodes.RealNameRefused"/>).</summary>
    public bool RefuseRealName { get; init; }

    /// <summary>A minor's play time per day, in minutes.</summary>
    public int MinorDailyMinutes { get; init; } = 60;

    /// <summary>The settings in <paramref name="section"/>; missing keys keep their defaults, a bad value throws <see cref="FormatException"/>.</summary>
    public static PlatformSettings From(IConfiguration section)
    {
        ArgumentNullException.ThrowIfNull(section);
        var defaults = Default;
        var settings = new PlatformSettings
        {
            Seed = section["seed"] is { Length: > 0 } ? Int(section, "seed", 0) : null,
            LatencyMs = Int(section, "latencyMs", defaults.LatencyMs),
            LatencyJitterMs = Int(section, "latencyJitterMs", defaults.LatencyJitterMs),
            AutoLogin = Text(section, "autoLogin"),
            AutoRealName = Text(section, "autoRealName"),
            FailLogin = Bool(section, "failLogin"),
            CancelLogin = Bool(section, "cancelLogin"),
            FailToken = Bool(section, "failToken"),
            FailProfile = Bool(section, "failProfile"),
            FailCloudUserQuery = Bool(section, "failCloudUserQuery"),
            FailCloudUserLogin = Bool(section, "failCloudUserLogin"),
            RefuseRealName = Bool(section, "refuseRealName"),
            MinorDailyMinutes = Int(section, "minorDailyMinutes", defaults.MinorDailyMinutes),
        };
        settings.Validate();
        return settings;
    }

    /// <summary>Throws <see cref="FormatException"/> naming the first setting that cannot work.</summary>
    internal void Validate()
    {
        if (LatencyMs < 0 || LatencyJitterMs < 0)
        {
            throw new FormatException("The platform settings 'latencyMs' and 'latencyJitterMs' cannot be negative.");
        }
        if (MinorDailyMinutes < 0)
        {
            throw new FormatException("The platform setting 'minorDailyMinutes' cannot be negative.");
        }
        if (AutoLogin is { } account && TestAccounts.Find(account) is null)
        {
            throw new FormatException($"The platform setting 'autoLogin' names no test account: '{account}' (there are {TestAccounts.IdList}).");
        }
        if (AutoRealName is { } answer && answer != "close" && TestIdentities.Find(answer) is null)
        {
            throw new FormatException($"The platform setting 'autoRealName' must be adult, minor or close, not '{answer}'.");
        }
    }

    private static string? Text(IConfiguration section, string key)
        => string.IsNullOrWhiteSpace(section[key]) ? null : section[key]!.Trim();

    private static bool Bool(IConfiguration section, string key)
    {
        var value = Text(section, key);
        if (value is null)
        {
            return false;
        }
        return bool.TryParse(value, out var parsed)
            ? parsed
            : throw new FormatException($"The platform setting '{key}' must be true or false, not '{value}'.");
    }

    private static int Int(IConfiguration section, string key, int fallback)
    {
        var value = Text(section, key);
        if (value is null)
        {
            return fallback;
        }
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : throw new FormatException($"The platform setting '{key}' must be a whole number, not '{value}'.");
    }
}
