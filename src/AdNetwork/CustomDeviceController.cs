using System.Diagnostics.CodeAnalysis;

namespace AdNetwork;

/// <summary>
/// What the app lets the network read from the device, and the values it reports instead. A flag
/// that is off keeps the network from reading that value itself; a value set here is sent as it is.
/// The simulated network reads nothing from the device: it keeps what it is given and shows it only
/// in the debug log, the identifiers cut to their last four characters and the location to one
/// decimal. A null value is not given.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class CustomDeviceController
{
    /// <summary>Whether the network may read the device's location; true unless the app says otherwise.</summary>
    public bool isCanUseLocation = true;

    /// <summary>The location the app gives in place of the device's own.</summary>
    public Location? devLocation;

    /// <summary>Whether the network may read the phone's state (and with it the IMEI); true by default.</summary>
    public bool isCanUsePhoneState = true;

    /// <summary>The phone's IMEI, as the app gives it. An identifier of the device: never logged whole.</summary>
    public string? devImei;

    /// <summary>Whether the network may read the Android ID; true by default.</summary>
    public bool isCanUseAndroidId = true;

    /// <summary>The Android ID, as the app gives it; never logged whole.</summary>
    public string? androidId;

    /// <summary>The open advertising ID (OAID) of Chinese Android devices, as the app gives it; never logged whole.</summary>
    public string? devOaid;

    /// <summary>Whether the network may read the iOS advertising ID; true by default.</summary>
    public bool isCanUseIdfa = true;

    /// <summary>The iOS advertising ID (IDFA), as the app gives it; never logged whole.</summary>
    public string? devIdfa;
}

/// <summary>A point on the earth that <see cref="CustomDeviceController.devLocation"/> gives, in decimal degrees.</summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class Location
{
    /// <summary>Degrees north of the equator, -90 to 90 (south negative).</summary>
    public double latitude;

    /// <summary>Degrees east of Greenwich, -180 to 180 (west negative).</summary>
    public double longitude;
}
