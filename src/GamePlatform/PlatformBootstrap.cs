using Engine;

namespace GamePlatform;

/// <summary>Where the game is published, which decides the platform's servers. The simulated platform accepts both and serves them alike.</summary>
public enum PlatformRegion
{
    /// <summary>The platform's servers for mainland China.</summary>
    China,

    /// <summary>The platform's servers for the rest of the world.</summary>
    Global,
}

/// <summary>What the game is registered with on the platform. The token is a secret: it is never printed.</summary>
public sealed class PlatformConfig
{
    /// <summary>The game's ID on the platform: 18 lower-case letters and digits. <see cref="PlatformLogin.Init"/> checks the ID it is given against it, and open IDs differ per client ID.</summary>
    public string ClientId { get; init; } = "";

    /// <summary>The game's secret key on the platform: 40 letters and digits. It never reaches a log, a message or <see cref="ToString"/>.</summary>
    public string ClientToken { get; init; } = "";

    /// <summary>The base address of the game's web API on the platform: empty, or an absolute https address. It is checked and not used, since no call leaves the device.</summary>
    public string ServerUrl { get; init; } = "";

    /// <summary>The region the game is published in; <see cref="PlatformRegion.China"/> when not set.</summary>
    public PlatformRegion Region { get; init; } = PlatformRegion.China;

    /// <summary>The configuration for a log line: the client ID, whether a token is set (never the token), the server URL without any user name or password in it, and the region.</summary>
    public override string ToString()
        => $"PlatformConfig {{ ClientId = {ClientId}, ClientToken = {(ClientToken.Length > 0 ? "(set, hidden)" : "(none)")}, ServerUrl = {LogValue.WithoutUserInfo(ServerUrl)}, Region = {Region} }}";
}

/// <summary>
/// Starts the SDK; login, the cloud user and the play-time kit need it first.
/// Each call reaches the platform of the engine of the calling flow
/// (<see cref="Engine.GameEngine.OfThisFlow"/>) and throws <see cref="InvalidOperationException"/> where none runs.
/// </summary>
public static class PlatformBootstrap
{
    /// <summary>Checks the configuration and starts the SDK; a bad one throws <see cref="ArgumentException"/> naming what is wrong.</summary>
    public static void Init(PlatformConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        ConfigCheck.Validate(config);
        var runtime = PlatformRuntime.Current;
        runtime.Config = config;
        runtime.Engine.Log.Info($"GamePlatform: started with {config}");
    }
}
