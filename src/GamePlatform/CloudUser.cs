namespace GamePlatform;

/// <summary>The game's own record of a player, made from the platform account and kept across runs until logout.</summary>
public sealed class CloudUser
{
    public string ObjectId { get; init; } = "";

    /// <summary>An attribute of the record, such as "nickname"; null when it has none.</summary>
    public object? this[string key] => throw new NotImplementedException();

    public override string ToString() => throw new NotImplementedException();

    /// <summary>The user logged in on this device, or null.</summary>
    public static Task<CloudUser?> GetCurrentAsync() => throw new NotImplementedException();

    /// <summary>Logs in with the platform account (the login screen opens when there is no token) and makes it the current user.</summary>
    public static Task<CloudUser> LoginWithPlatformAsync() => throw new NotImplementedException();
}
