using System.Diagnostics.CodeAnalysis;

namespace Game;

/// <summary>
/// What ties the game to its ad network account: the application ID, the placements, the privacy
/// answers (0 undetermined, 1 yes, 2 no), the device-privacy switches, the custom group and the user ID.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
public sealed class AppInfo
{
    public string? id;
    public string? appId;
    public string? appKey;
    public Slot[]? slotIds;
    public int consentStatus;
    public int ageStatus;

    /// <summary>In years; 0 when not given.</summary>
    public int age;

    public int splashAdType;
    public int useAdultStatus;
    public int personalizedAdvertisingStatus;
    public CustomDevice? customDevice;

    /// <summary>Key-value pairs as "key-value,key-value".</summary>
    public string? customGroup;

    /// <summary>Sent with every ad request.</summary>
    public string? userId;
}
