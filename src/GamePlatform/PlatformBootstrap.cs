using Engine;

namespace GamePlatform;

public enum PlatformRegion
{
    China,
    Global,
}

/// <summary>What the game is registered with on the platform. The token is a secret: it is never printed.</summary>
public sealed class PlatformConfig
{
    public string ClientId { get; init; } = "";

    public string ClientToken { get; init; } = "";

    public string ServerUrl { get; init; } = "";

    public PlatformRegion Region { get; init; } = PlatformRegion.China;

    public override string ToString()
        => $"PlatformConfig {{ ClientId = {ClientId}, ClientToken = {(ClientToken.Length > 0 ? "(set, hidden)" : "(none)")}, ServerUrl = {LogValue.WithoutUserInfo(ServerUrl)}, Region = {Region} }}";
}

/// <summary>Starts the SDK; login, the cloud user and the play-time kit need it first.</summary>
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
