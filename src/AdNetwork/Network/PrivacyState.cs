using System.Globalization;
using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>
/// What the app told the network about the user and the device, and what that lets it serve.
/// A child (an age-restricted user, a user who is not adult, an age of 1 to 17) gets only
/// child-safe creatives; a user who turned personalised ads off, or denied consent, gets
/// creatives chosen from the placement alone.
/// </summary>
internal sealed class PrivacyState
{
    private readonly Dictionary<string, Dictionary<string, object>> _placementGroups = [];
    private readonly Dictionary<string, Dictionary<string, object>> _merged = [];

    public int UserAge { get; set; }

    public PrivacyStatus AgeRestricted { get; set; }

    public PrivacyStatus GdprConsent { get; set; }

    public PrivacyStatus Adult { get; set; }

    public PrivacyStatus Personalised { get; set; }

    public Dictionary<string, object> Group { get; private set; } = [];

    public CustomDeviceController? Device { get; set; }

    public CreativeKind Kind
        => AgeRestricted == PrivacyStatus.Yes || Adult == PrivacyStatus.No || UserAge is >= 1 and <= 17
            ? CreativeKind.ChildSafe
            : Personalised == PrivacyStatus.No || GdprConsent == PrivacyStatus.No
                ? CreativeKind.Contextual
                : CreativeKind.Personalised;

    /// <summary>What a request carries of these answers now.</summary>
    public PrivacySignals Signals => new(UserAge, Kind == CreativeKind.ChildSafe, GdprConsent, Personalised);

    // Copied, so that the app changing its map afterwards does not change what was sent.
    public void SetGroup(Dictionary<string, object> group)
    {
        Group = new Dictionary<string, object>(group);
        _merged.Clear();
    }

    public void SetGroup(string placementId, Dictionary<string, object> group)
    {
        _placementGroups[placementId] = new Dictionary<string, object>(group);
        _merged.Remove(placementId);
    }

    /// <summary>
    /// The app-wide group with the placement's own entries over it; made once until the app sets a
    /// group again, and never changed afterwards, so that a load's record can keep it.
    /// </summary>
    public Dictionary<string, object> GroupFor(string placementId)
    {
        if (_merged.TryGetValue(placementId, out var made))
        {
            return made;
        }
        var merged = new Dictionary<string, object>(Group);
        if (_placementGroups.TryGetValue(placementId, out var own))
        {
            foreach (var (key, value) in own)
            {
                merged[key] = value;
            }
        }
        _merged[placementId] = merged;
        return merged;
    }

    public static string Describe(Dictionary<string, object> group)
        => "{" + string.Join(", ", group.Select(e => e.Key + "=" + Convert.ToString(e.Value, CultureInfo.InvariantCulture))) + "}";

    /// <summary>
    /// The device controller for the log. Identifiers keep only their last four characters and a
    /// location only its first decimal, because the engine log is a file a user may send anywhere.
    /// </summary>
    public static string Describe(CustomDeviceController? device)
    {
        if (device is null)
        {
            return "none (the network reads the device itself)";
        }
        var location = device.devLocation is { } l
            ? string.Create(CultureInfo.InvariantCulture, $"{l.longitude:0.0},{l.latitude:0.0}")
            : "unset";
        return $"location={device.isCanUseLocation}/{location}, phoneState={device.isCanUsePhoneState}/imei {Mask(device.devImei)}, "
            + $"androidId={device.isCanUseAndroidId}/{Mask(device.androidId)}, oaid {Mask(device.devOaid)}, idfa={device.isCanUseIdfa}/{Mask(device.devIdfa)}";
    }

    private static string Mask(string? value)
        => value is null ? "unset" : value.Length <= 4 ? "****" : "****" + value[^4..];
}
