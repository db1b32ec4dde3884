namespace GamePlatform;

/// <summary>The game's own record of a player, made from the platform account and kept across runs until logout.</summary>
public sealed class CloudUser
{
    public const string NicknameKey = "nickname";

    private readonly Dictionary<string, object> _attributes = new(StringComparer.Ordinal);

    public string ObjectId { get; init; } = "";

    /// <summary>An attribute of the record, such as "nickname"; null when it has none.</summary>
    public object? this[string key] => _attributes.GetValueOrDefault(key);

    public override string ToString() => $"CloudUser {{ objectId = {ObjectId}, nickname = {this[NicknameKey]} }}";

    /// <summary>The user logged in on this device, or null.</summary>
    public static Task<CloudUser?> GetCurrentAsync() => PlatformRuntime.Current.Accounts.GetCurrentCloudUser();

    /// <summary>Logs in with the platform account (the login screen opens when there is no token) and makes it the current user.</summary>
    public static Task<CloudUser> LoginWithPlatformAsync() => PlatformRuntime.Current.Accounts.LoginCloudUser();

    internal static CloudUser From(StoredCloudUser stored)
    {
        var user = new CloudUser { ObjectId = stored.ObjectId };
        user._attributes[NicknameKey] = stored.Nickname;
        return user;
    }
}
