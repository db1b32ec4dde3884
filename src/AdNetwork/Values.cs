namespace AdNetwork;

/// <summary>A privacy answer the app passes on: consent, age restriction, adult status, personalised ads.</summary>
public enum PrivacyStatus
{
    Undetermined = 0,

    /// <summary>Yes, accepted, adult, on.</summary>
    Yes = 1,

    /// <summary>No, denied, child, off.</summary>
    No = 2,
}

/// <summary>The format of a placement.</summary>
public enum AdSlotType
{
    None = 0,
    RewardVideo = 1,
    Splash = 2,
    Interstitial = 4,
    Native = 5,
    Banner = 7,
}

/// <summary>The state of a native ad's video player.</summary>
public enum MediaPlayerStatus
{
    Initial = 0,
    Loading = 1,
    Started = 2,
    Paused = 3,
    Error = 4,
    Stopped = 5,
}
