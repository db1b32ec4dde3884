/*
 * Turns each method call on the ad interface into one line of text in a single list, so a test can
 * check both which calls were made and in what order. No call does any ad work here. The custom
 * group and the device controller are also kept as the objects passed in, since their lines carry
 * only the method's name.
 */
using AdNetwork;

namespace Game.Tests.Support;

/// <summary>The ad network's entry point as a stand-in that writes down each call, with its arguments as text.</summary>
internal sealed class RecordingAdvertisement : IAdvertisement
{
    public readonly List<string> Calls = [];

    public Dictionary<string, object>? CustomGroup { get; private set; }

    public CustomDeviceController? Device { get; private set; }

    public string Version => "recording";

    public void SetDebugEnable(bool enable) => Calls.Add($"SetDebugEnable({enable})");

    public void SetUserAge(int age) => Calls.Add($"SetUserAge({age})");

    /// <summary>
    /// Written as the enum's number, so an expected line has digits in the parentheses, not the
    /// member's name.
    /// </summary>
    public void SetIsAgeRestrictedUser(PrivacyStatus status) => Calls.Add($"SetIsAgeRestrictedUser({(int)status})");

    public void SetUserGDPRConsentStatus(PrivacyStatus status) => Calls.Add($"SetUserGDPRConsentStatus({(int)status})");

    public void setUserAdultStatus(PrivacyStatus status) => Calls.Add($"setUserAdultStatus({(int)status})");

    public void setPersonalizedAdvertisingStatus(PrivacyStatus status) => Calls.Add($"setPersonalizedAdvertisingStatus({(int)status})");

    public void InitCustomGroup(Dictionary<string, object> group)
    {
        CustomGroup = group;
        Calls.Add("InitCustomGroup");
    }

    /// <summary>
    /// Entries a=1 and b=2 for placement p give "InitCustomGroupForPlacementId(a=1,b=2, p)";
    /// CustomGroup stays untouched.
    /// </summary>
    public void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId)
        => Calls.Add($"InitCustomGroupForPlacementId({string.Join(",", group.Select(e => e.Key + "=" + e.Value))}, {placementId})");

    public void SetCustomDeviceController(CustomDeviceController controller)
    {
        Device = controller;
        Calls.Add("SetCustomDeviceController");
    }

    public void init(string appId) => Calls.Add($"init({appId})");

    public void RequestPermissionIfNecessary() => Calls.Add("RequestPermissionIfNecessary");
}
