namespace AdNetwork;

/// <summary>The SDK-wide calls: privacy answers, the device controller, start-up.</summary>
public interface IAdvertisement
{
    string Version { get; }
    void SetDebugEnable(bool enable);
    void SetUserAge(int age);
    void SetIsAgeRestrictedUser(PrivacyStatus status);
    void SetUserGDPRConsentStatus(PrivacyStatus status);
    void setUserAdultStatus(PrivacyStatus status);
    void setPersonalizedAdvertisingStatus(PrivacyStatus status);
    void InitCustomGroup(Dictionary<string, object> group);
    void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId);
    void SetCustomDeviceController(CustomDeviceController controller);
    void init(string appId);
    void RequestPermissionIfNecessary();
}

/// <summary>
/// The SDK's entry point. Every call goes to <see cref="Implementation"/>, which is the simulated
/// network unless a test puts a stand-in there.
/// </summary>
public static class Advertisement
{
    public static IAdvertisement Implementation
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    public static string Version => Implementation.Version;

    public static void SetDebugEnable(bool enable) => Implementation.SetDebugEnable(enable);

    public static void SetUserAge(int age) => Implementation.SetUserAge(age);

    public static void SetIsAgeRestrictedUser(PrivacyStatus status) => Implementation.SetIsAgeRestrictedUser(status);

    public static void SetUserGDPRConsentStatus(PrivacyStatus status) => Implementation.SetUserGDPRConsentStatus(status);

    public static void setUserAdultStatus(PrivacyStatus status) => Implementation.setUserAdultStatus(status);

    public static void setPersonalizedAdvertisingStatus(PrivacyStatus status) => Implementation.setPersonalizedAdvertisingStatus(status);

    public static void InitCustomGroup(Dictionary<string, object> group) => Implementation.InitCustomGroup(group);

    public static void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId)
        => Implementation.InitCustomGroupForPlacementId(group, placementId);

    public static void SetCustomDeviceController(CustomDeviceController controller) => Implementation.SetCustomDeviceController(controller);

    public static void init(string appId) => Implementation.init(appId);

    public static void RequestPermissionIfNecessary() => Implementation.RequestPermissionIfNecessary();
}
