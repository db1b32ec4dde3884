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

    /// <summary>Price of a thousand impressions, in hundred-thousandths of the account's currency.</summary>
    public int eCPM { get => _eCPM; init => _eCPM = value; }

    /// <summary>A fresh identifier for every load.</summary>
    public string loadId
    {
        get => _loadId ??= _source is null ? "" : _loadGuid.ToString("N");
        init => _loadId = value;
    }

    /// <summary>The whole record as JSON.</summary>
    public string jsonString
    {
        get => _jsonString ??= _source?.Json(loadId) ?? "";
        init => _jsonString = value;
    }

    public override string ToString() => jsonString;
}

/// <summary>Where an <see cref="AdInfo"/> made by the network gets its record from.</summary>
internal interface IAdRecordSource
{
    string Json(string loadId);
}

/// <summary>The app behind a native ad, as download ads must disclose it.</summary>
public sealed class AdAppInfo
{
    public string appName { get; init; } = "";
    public string developerName { get; init; } = "";
    public string appVersion { get; init; } = "";
    public string privacyAgreementUrl { get; init; } = "";
    public string permissionsUrl { get; init; } = "";

    public string ToJson() => JsonSerializer.Serialize(this, AdNetwork.Network.AdJson.Default.AdAppInfo);
}
