using AdNetwork;
using Engine.Settings;
using GamePlatform;
using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The installation's settings, at the root of the configuration beside the host's options: the
/// package identifier, the bot switch, and one section per feature. Bound with
/// <see cref="SettingsBinder"/>; each section checks its own values.
/// </summary>
public sealed record GameSettings : ISettingsSection
{
    public const string AutoplaySwitch = "--autoplay";

    /// <summary>A bot that plays cannot read the real-name screen, so unless the sandbox says otherwise it registers as this test identity.</summary>
    public const string AutoplayRealName = "adult";

    /// <summary>Names the SDK scene, and decides whether the compiled-in app configuration applies.</summary>
    [ConfigurationKeyName("applicationIdentifier")]
    public string PackageIdentifier { get; set; } = "";

    /// <summary>The bot plays (<c>--autoplay</c>).</summary>
    public bool Autoplay { get; set; }

    public AdSettings Ads { get; set; } = new();

    /// <summary>How the simulated ad network behaves.</summary>
    public AdNetworkSettings AdNetwork { get; set; } = new();

    public TapTapSettings Platform { get; set; } = new();

    /// <summary>How the simulated platform behaves, as configured; <see cref="SandboxForRun"/> is what the run uses.</summary>
    public PlatformSettings PlatformSandbox { get; set; } = new();

    /// <summary>The game's volume and mute for this run, when given.</summary>
    public SoundSettings Sound { get; set; } = new();

    /// <summary>The ad test console's settings, and the app configuration document a tester may name.</summary>
    public ConsoleSettings Console { get; set; } = new();

    public PlatformSettings SandboxForRun
        => Autoplay ? PlatformSandbox with { AutoRealName = PlatformSandbox.AutoRealName ?? AutoplayRealName } : PlatformSandbox;

    /// <summary>
    /// The settings in <paramref name="configuration"/>'s root; <paramref name="sharingTheLevel"/>
    /// are the other classes whose keys stand there too.
    /// </summary>
    /// <exception cref="SettingsException">A key that is unknown or a value that cannot work, named.</exception>
    public static GameSettings From(IConfiguration configuration, params Type[] sharingTheLevel)
        => SettingsBinder.Bind(configuration, c => c.Get<GameSettings>(), sharingTheLevel);

    public void Validate()
        // A scene is named after it, so it must not be able to take another scene's name.
        => Require.That(IsPackageIdentifier(PackageIdentifier), "applicationIdentifier",
            () => $"must be a package identifier such as com.example.arcadeshooter (two or more dot-separated names of letters, digits and '_', each beginning with a letter), not '{PackageIdentifier}'.");

    /// <summary>Two or more names joined by dots, each of ASCII letters, digits and '_' and beginning with a letter.</summary>
    private static bool IsPackageIdentifier(string text)
    {
        var names = text.Split('.');
        return names.Length >= 2 && Array.TrueForAll(names, n => n.Length > 0 && char.IsAsciiLetter(n[0]) && n.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'));
    }
}
