using System.Globalization;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// Hands the app configuration's privacy answers, custom group and device-privacy settings to the
/// ad network, before it starts. The ad service and the ad test console both start the network
/// this way.
/// </summary>
public static class ForeignParams
{
    /// <summary>
    /// The calls in their order; <paramref name="afterCustomGroup"/> runs between the custom group
    /// and the device controller (the console hands over its test group there).
    /// </summary>
    public static void Apply(AppInfo app, Action? afterCustomGroup = null)
    {
        Advertisement.SetUserAge(app.age);
        Advertisement.SetIsAgeRestrictedUser(Status(app.ageStatus));
        Advertisement.SetUserGDPRConsentStatus(Status(app.consentStatus));
        Advertisement.setUserAdultStatus(Status(app.useAdultStatus));
        if (app.customGroup is { } group)
        {
            Advertisement.InitCustomGroup(CustomGroup(group));
        }
        afterCustomGroup?.Invoke();
        if (app.customDevice is { } device)
        {
            Advertisement.SetCustomDeviceController(DeviceController(device));
        }
        Advertisement.setPersonalizedAdvertisingStatus(Status(app.personalizedAdvertisingStatus));
    }

    /// <summary>The configuration's 1 and 2 mean yes and no; anything else is not determined.</summary>
    public static PrivacyStatus Status(int value) => value switch
    {
        1 => PrivacyStatus.Yes,
        2 => PrivacyStatus.No,
        _ => PrivacyStatus.Undetermined,
    };

    /// <summary>
    /// "key-value" pairs between commas; a piece that is not exactly two parts is skipped, and a key
    /// given twice throws <see cref="ArgumentException"/>.
    /// </summary>
    public static Dictionary<string, object> CustomGroup(string text)
    {
        var group = new Dictionary<string, object>();
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('-');
            if (parts.Length == 2)
            {
                group.Add(parts[0], parts[1]);
            }
        }
        return group;
    }

    /// <summary>
    /// "longitude,latitude" as decimal numbers with a point, whatever the player's culture (where a
    /// comma is the decimal mark, a culture's reading would take the separator for one); null, with
    /// a warning, unless both numbers read and lie on the globe.
    /// </summary>
    public static Location? ParseLocation(string text)
    {
        if (ReadLocation(text, out var location) is { } problem)
        {
            Log.Warning($"customLocation \"{text}\" {problem}; no location is passed.");
        }
        return location;
    }

    /// <summary>Why <paramref name="text"/> is no location, or null when <paramref name="location"/> holds the one it gives.</summary>
    public static string? ReadLocation(string text, out Location? location)
    {
        location = null;
        var pieces = text.Split(',');
        if (pieces.Length < 2
            || !double.TryParse(pieces[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var longitude)
            || !double.TryParse(pieces[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var latitude))
        {
            return "is not a longitude and a latitude";
        }
        if (!(longitude >= -180 && longitude <= 180 && latitude >= -90 && latitude <= 90))
        {
            return "lies off the globe (longitude -180 to 180, latitude -90 to 90)";
        }
        location = new Location { longitude = longitude, latitude = latitude };
        return null;
    }

    /// <summary>The key that <paramref name="text"/> gives twice, which <see cref="CustomGroup"/> refuses; null when there is none.</summary>
    public static string? RepeatedGroupKey(string text)
    {
        var keys = new HashSet<string>();
        foreach (var piece in text.Split(','))
        {
            var parts = piece.Split('-');
            if (parts.Length == 2 && !keys.Add(parts[0]))
            {
                return parts[0];
            }
        }
        return null;
    }

    public static CustomDeviceController DeviceController(CustomDevice device)
    {
        var controller = new CustomDeviceController
        {
            isCanUseAndroidId = device.isCanUseAndroidId,
            isCanUseIdfa = device.isCanUseIdfa,
            isCanUsePhoneState = device.isCanUsePhoneState,
            isCanUseLocation = device.isCanUseLocation,
        };
        if (device.customLocation is { } location)
        {
            controller.devLocation = ParseLocation(location);
        }
        controller.devIdfa = device.customIdfa;
        controller.devImei = device.customImei;
        controller.devOaid = device.customOaid;
        controller.androidId = device.customAnroidId;
        return controller;
    }
}
