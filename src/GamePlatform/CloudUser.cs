namespace GamePlatform;

/// <summary>The game's own record of a player, made from the platform account and kept across runs until logout.</summary>
public sealed class CloudUser
{
    /// <summary>The attribute that holds the player's display name, as the platform profile gives it.</summary>
    public const string NicknameKey = "nickname";

    private readonly Dictionary<string, object> _attributes = new(StringComparer.Ordinal);

    /// <summary>The record's ID in the game's cloud, 24 hexadecimal digits: the same for the same platform account on every run and every device.</summary>
    public string ObjectId { get; init; } = "";

    /// <summary>An attribute of the record, such as "nickname"; null when it has none.</summary>
    public object? this[string key] => _attributes.GetValueOrDefault(key);

    /// <summary>The record for a log line: <c>CloudUser { objectId = …, nickname = … }</c>. It holds nothing secret.</summary>
    public override string ToString() => $"CloudUser {{ objectId = {ObjectId}, nickname = {this[NicknameKey]} }}";

    /// <summary>
    /// The user logged in on this device, or null when there is none (never logged in, or logged out
    /// since). Fails with <see cref="PlatformErrorCodes.NotInitialised"/> before the platform is started
    /// and <see cref="PlatformErrorCodes.NetworkError"/> when the cloud cannot be reached.
    /// </summary>
    public static Task<CloudUser?> GetCurrentAsync() => PlatformRuntime.Current.Accounts.GetCurrentCloudUser();

    /// <summary>
    /// Logs in with the platform account and makes it the current user: with a kept token at once
    /// (after the platform's latency), otherwise through the login screen first. Fails with the login's
    /// codes (<see cref="PlatformErrorCodes.LoginCancelled"/> when the player closes the screen) or
    /// with <see cref="PlatformErrorCodes.CloudLoginFailed"/> when the cloud refuses the account.
    /// </summary>
    public static Task<CloudUser> LoginWithPlatformAsync() => PlatformRuntime.Current.Accounts.LoginCloudUser();

    internal static CloudUser From(StoredCloudUser stored)
    {
        var user = new CloudUser { ObjectId = stored.ObjectId };
        user._attributes[NicknameKey] = stored.Nickname;
        return user;
    }
}
