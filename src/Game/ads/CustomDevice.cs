using System.Diagnostics.CodeAnalysis;

namespace Game;

/// <summary>
/// What the ad network may read from the device, and the values to report instead. The network may
/// read everything unless the configuration says otherwise.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
public sealed class CustomDevice
{
    public bool isCanUsePhoneState = true;
    public bool isCanUseLocation = true;
    public bool isCanUseAndroidId = true;
    public bool isCanUseIdfa = true;
    public string? customOaid;
    public string? customIdfa;

    /// <summary>"longitude,latitude".</summary>
    public string? customLocation;

    public string? customAnroidId;
    public string? customImei;
}
