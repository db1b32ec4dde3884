namespace AdNetwork;

/// <summary>The codes of <see cref="Error"/>. Set-up errors are 1xxx, load errors 2xxx, show errors 3xxx.</summary>
public static class ErrorCodes
{
    /// <summary>A load or show before <c>init</c>, or the <see cref="AdFault.NotInitialised"/> fault.</summary>
    public const int NotInitialised = 1001;

    /// <summary><c>init</c> was given an application ID that the account does not have.</summary>
    public const int InvalidApplication = 1002;

    /// <summary>The account has no such placement, or the <see cref="AdFault.InvalidPlacement"/> fault.</summary>
    public const int InvalidPlacement = 1003;

    /// <summary>The placement is of another format than the ad object asking for it.</summary>
    public const int WrongFormat = 1004;

    /// <summary>A banner or native size, or a show rectangle, whose width or height is not above 0: no one could see the ad.</summary>
    public const int InvalidSize = 1005;

    /// <summary>No advertiser bid for the request.</summary>
    public const int NoFill = 2001;

    /// <summary>The network (or every demand source asked) failed to answer the request.</summary>
    public const int NetworkError = 2002;

    /// <summary>The network did not answer within the load timeout.</summary>
    public const int Timeout = 2003;

    /// <summary>A show with nothing loaded.</summary>
    public const int NotReady = 3001;

    /// <summary>A show whose loaded ads have all expired.</summary>
    public const int AdExpired = 3002;

    /// <summary>The ad could not be put on screen.</summary>
    public const int ShowFailed = 3003;

    /// <summary>The video stopped while it played; reported through <c>OnVideoError</c>.</summary>
    public const int VideoError = 3004;

    /// <summary>A full-screen show while another full-screen ad is up.</summary>
    public const int AlreadyShowing = 3005;
}
