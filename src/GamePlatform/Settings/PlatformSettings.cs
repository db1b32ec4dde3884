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
    public const int MaxLatencyMs = 600_000;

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

    /// <summary>The settings in <paramref name="section"/>; missing keys keep their defaults.</summary>
    /// <exception cref="SettingsException">A key that is unknown or a value that cannot work, named.</exception>
    public static PlatformSettings From(IConfiguration section) => SettingsBinder.Bind<PlatformSettings>(section);

    public void Validate()
    {
        // Ten minutes a call at most: a tester's slow network, not one that never answers.
        Require.Within("latencyMs", LatencyMs, 0, MaxLatencyMs);
        Require.Within("latencyJitterMs", LatencyJitterMs, 0, MaxLatencyMs);
        Require.Within("minorDailyMinutes", MinorDailyMinutes, 0, 24 * 60);
        Require.That(AutoLogin is not { } account || TestAccounts.Find(account) is not null, "autoLogin", $"names no test account: '{AutoLogin}' (there are {TestAccounts.IdList}).");
        Require.That(AutoRealName is not { } answer || answer == "close" || TestIdentities.Find(answer) is not null, "autoRealName", $"must be adult, minor or close, not '{AutoRealName}'.");
    }
}
