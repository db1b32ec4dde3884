namespace AdNetwork;

/// <summary>A privacy answer the app passes on: consent, age restriction, adult status, personalised ads.</summary>
public enum PrivacyStatus
{
    /// <summary>The app has not asked, or the user has not answered: the network assumes neither.</summary>
    Undetermined = 0,

    /// <summary>Yes, accepted, adult, on.</summary>
    Yes = 1,

    /// <summary>No, denied, child, off.</summary>
    No = 2,
}
