using System.Text.Json;

namespace AdNetwork;

/// <summary>One loaded ad as the network describes it.</summary>
public sealed class AdInfo
{
    /// <summary>Price of a thousand impressions, in hundred-thousandths of the account's currency.</summary>
    public int eCPM { get; init; }

    /// <summary>A fresh identifier for every load.</summary>
    public string loadId { get; init; } = "";

    /// <summary>The whole record as JSON.</summary>
    public string jsonString { get; init; } = "";

    public override string ToString() => jsonString;
}

/// <summary>The app behind a native ad, as download ads must disclose it.</summary>
public sealed class AdAppInfo
{
    public string appName { get; init; } = "";
    public string developerName { get; init; } = "";
    public string appVersion { get; init; } = "";
    public string privacyAgreementUrl { get; init; } = "";
    public string permissionsUrl { get; init; } = "";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = null };

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
