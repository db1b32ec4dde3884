namespace AdNetwork;

/// <summary>
/// What the app lets the network read from the device, and the values it reports instead. A flag
/// that is off keeps the network from reading that value itself; a value set here is sent as it is.
/// </summary>
public sealed class CustomDeviceController
{
    public bool isCanUseLocation = true;
    public Location? devLocation;
    public bool isCanUsePhoneState = true;
    public string? devImei;
    public bool isCanUseAndroidId = true;
    public string? androidId;
    public string? devOaid;
    public bool isCanUseIdfa = true;
    public string? devIdfa;
}

public sealed class Location
{
    public double latitude;
    public double longitude;
}
