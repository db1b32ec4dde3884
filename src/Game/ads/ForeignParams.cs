using System.Globalization;
using AdNetwork;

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

    /// <summary>"longitude,latitude" in the device's number format; null unless both numbers read.</summary>
    public static Location? ParseLocation(string text)
    {
        var pieces = text.Split(',');
        if (pieces.Length >= 2
            && double.TryParse(pieces[0], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var longitude)
            && double.TryParse(pieces[1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var latitude))
        {
            return new Location { longitude = longitude, latitude = latitude };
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
