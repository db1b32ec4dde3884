using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace AdNetwork;

/// <summary>One loaded ad as the network describes it.</summary>
public sealed class AdInfo
{
    private int _eCPM;
    private Guid _loadGuid;
    private IAdRecordSource? _source;
    private string? _loadId;
    private string? _jsonString;

    /// <summary>Makes a load's record, its texts written when they are first read; the network fills it in once, before anyone sees it.</summary>
    internal void Fill(int eCPM, Guid loadId, IAdRecordSource source)
    {
        _eCPM = eCPM;
        _loadGuid = loadId;
        _source = source;
    }

    /// <summary>What the winning bid pays for a thousand impressions, in hundred-thousandths of the account's currency (the record's <c>currency</c>); 0 in a record not made by a load.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public int eCPM { get => _eCPM; init => _eCPM = value; }

    /// <summary>A fresh identifier for every fill, 32 hexadecimal digits; empty in a record not made by a load.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public string loadId
    {
        get => _loadId ??= _source is null ? "" : _loadGuid.ToString("N");
        init => _loadId = value;
    }

    /// <summary>
    /// The whole record as one JSON object with camel-case keys: <c>loadId</c>, <c>placementId</c>,
    /// <c>adType</c> (the <see cref="AdSlotType"/> number), <c>format</c> (its name, "RewardVideo"),
    /// <c>eCPM</c>, <c>currency</c>, <c>creativeKind</c> ("Personalised", "Contextual" or "ChildSafe",
    /// as the privacy answers allowed), <c>advertiser</c>, <c>title</c>, <c>customGroup</c> (the
    /// app-wide custom group with the placement's own entries over it), <c>userId</c>, <c>width</c> and
    /// <c>height</c> in pixels (0 for full-screen ads), <c>loadedAt</c> and <c>expiresAt</c> in unscaled
    /// engine seconds, <c>demandSource</c> (the winner) and <c>auction</c> (every source asked:
    /// <c>source</c>, <c>latencySeconds</c>, <c>result</c>, <c>eCPM</c> where it bid). Keys without a
    /// value are left out; empty in a record not made by a load.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public string jsonString
    {
        get => _jsonString ??= _source?.Json(loadId) ?? "";
        init => _jsonString = value;
    }

    /// <summary>The record as JSON, as <see cref="jsonString"/>.</summary>
    public override string ToString() => jsonString;
}

/// <summary>Where an <see cref="AdInfo"/> made by the network gets its record from.</summary>
internal interface IAdRecordSource
{
    string Json(string loadId);
}

/// <summary>The app behind a native ad, as download ads must disclose it; the same for every fill of a creative.</summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class AdAppInfo
{
    /// <summary>The advertised app's name, as the ad's title shows it.</summary>
    public string appName { get; init; } = "";

    /// <summary>Who publishes the app: the ad's advertiser.</summary>
    public string developerName { get; init; } = "";

    /// <summary>The app's version, such as "3.4.0".</summary>
    public string appVersion { get; init; } = "";

    /// <summary>Where the app's privacy policy is read; an address under the reserved <c>.example</c> domain, which nothing should open.</summary>
    public string privacyAgreementUrl { get; init; } = "";

    /// <summary>Where the permissions the app asks for are listed; also under <c>.example</c>.</summary>
    public string permissionsUrl { get; init; } = "";

    /// <summary>The five fields as one JSON object, under the names of the properties.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, AdNetwork.Network.AdJson.Default.AdAppInfo);
}
