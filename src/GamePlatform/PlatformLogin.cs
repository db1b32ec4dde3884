namespace GamePlatform;

/// <summary>
/// The player's platform account. Every task completes on the engine's main thread, in a later
/// frame than the call that started it; failures are <see cref="PlatformException"/>s.
/// </summary>
public static class PlatformLogin
{
    public static void Init(string clientId) => throw new NotImplementedException();

    /// <summary>Opens the login screen; completes with the new token, or fails (code 80002 when the player cancels).</summary>
    public static Task<AccessToken> LoginAsync() => throw new NotImplementedException();

    /// <summary>The token kept from an earlier login, or null when there is none.</summary>
    public static Task<AccessToken?> GetAccessTokenAsync() => throw new NotImplementedException();

    public static Task<Profile> FetchProfileAsync() => throw new NotImplementedException();

    /// <summary>Forgets the token, the profile and the current cloud user.</summary>
    public static void Logout() => throw new NotImplementedException();
}

/// <summary>
/// A login's credentials. Its text form is the type's name alone; <see cref="ToMaskedString"/>
/// shows the fields with the secret ones masked. Nothing prints the secrets.
/// </summary>
public sealed class AccessToken
{
    public string kid { get; init; } = "";

    public string tokenType { get; init; } = "";

    public string macAlgorithm { get; init; } = "";

    public override string ToString() => nameof(AccessToken);

    public string ToMaskedString() => throw new NotImplementedException();
}

public sealed class Profile
{
    public string name { get; init; } = "";

    public string avatar { get; init; } = "";

    public string openid { get; init; } = "";

    public string unionid { get; init; } = "";

    public string ToJson() => throw new NotImplementedException();
}
