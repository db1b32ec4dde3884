using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace GamePlatform;

/// <summary>
/// How the simulated platform behaves: its seed and latency, the outcome it forces on each call, and
/// the play-time policy. Read from a configuration section with <see cref="From"/>; the keys are the
/// property names in camel case (<c>seed</c>, <c>latencyMs</c>, <c>failLogin</c>, ...).
/// </summary>
public sealed record PlatformSettings : ISettingsSection
{
    /// <summary>The most <see cref="LatencyMs"/> and <see cref="LatencyJitterMs"/> may be: ten minutes, a tester's slow network rather than one that never answers.</summary>
    public const int MaxLatencyMs = 600_000;

    /// <summary>A fresh copy each time: settings are mutable for the binder, and a shared default must not be.</summary>
    public static PlatformSettings Default => new();

    /// <summary>Seed of the backend's tokens and latencies; null draws one from the engine's generator.</summary>
    public int? Seed { get; set; }

    /// <summary>Shortest time a backend call takes, in unscaled seconds' thousandths.</summary>
    public int LatencyMs { get; set; } = 150;

    /// <summary>Up to this much more is added to each call, drawn from the seed.</summary>
    public int LatencyJitterMs { get; set; } = 250;

    /// <summary>A test account's ID to log in with at once, without the login screen; null shows the screen.</summary>
    public string? AutoLogin { get; set; }

    /// <summary>"adult", "minor" or "close" answers the real-name screen at once; null shows it.</summary>
    public string? AutoRealName { get; set; }

    /// <summary>Login fails with <see cref="PlatformErrorCodes.LoginFailed"/> once an account is chosen.</summary>
    public bool FailLogin { get; set; }

    /// <summary>Login ends as if the player had closed the screen (<see cref="PlatformErrorCodes.LoginCancelled"/>), without showing it.</summary>
    public bool CancelLogin { get; set; }

    /// <summary>Reading the kept token fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailToken { get; set; }

    /// <summary>Fetching the profile fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailProfile { get; set; }

    /// <summary>Querying the current cloud user fails with <see cref="PlatformErrorCodes.NetworkError"/>.</summary>
    public bool FailCloudUserQuery { get; set; }

    /// <summary>Cloud-user login fails with <see cref="PlatformErrorCodes.CloudLoginFailed"/> after the platform login.</summary>
    public bool FailCloudUserLogin { get; set; }

    /// <summary>The real-name check refuses every identity (<see cref="PlayTimeCodes.RealNameRefused"/>).</summary>
    public bool RefuseRealName { get; set; }

    /// <summary>A minor's play time per day, in minutes (0 to 1440), counted over the local days of the engine's clock.</summary>
    public int MinorDailyMinutes { get; set; } = 60;

    /// <summary>The settings in <paramref name="section"/>; missing keys keep their defaults.</summary>
    /// <exception cref="SettingsException">A key that is unknown or a value that cannot work, named.</exception>
    public static PlatformSettings From(IConfiguration section) => SettingsBinder.Bind(section, c => c.Get<PlatformSettings>());

    /// <summary>
    /// Checks that the latencies lie within 0 to <see cref="MaxLatencyMs"/>, the minors' minutes within
    /// a day, and that <see cref="AutoLogin"/> and <see cref="AutoRealName"/> name a test account and an
    /// answer that exist.
    /// </summary>
    /// <exception cref="SettingsException">The first key whose value cannot work, named in camel case with the reason.</exception>
    public void Validate()
    {
        Require.Within("latencyMs", LatencyMs, 0, MaxLatencyMs);
        Require.Within("latencyJitterMs", LatencyJitterMs, 0, MaxLatencyMs);
        Require.Within("minorDailyMinutes", MinorDailyMinutes, 0, 24 * 60);
        Require.That(AutoLogin is not { } account || TestAccounts.Find(account) is not null, "autoLogin", () => $"names no test account: '{AutoLogin}' (there are {TestAccounts.IdList}).");
        Require.That(AutoRealName is not { } answer || answer == "close" || TestIdentities.Find(answer) is not null, "autoRealName", () => $"must be adult, minor or close, not '{AutoRealName}'.");
    }
}
