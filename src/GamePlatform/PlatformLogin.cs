using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace GamePlatform;

/// <summary>
/// The player's platform account. Every task completes on the engine's main thread, in a later
/// frame than the call that started it; failures are <see cref="PlatformException"/>s.
/// </summary>
public static class PlatformLogin
{
    /// <summary>Checks the client ID, which must be the one the platform was started with.</summary>
    public static void Init(string clientId) => PlatformRuntime.Current.Accounts.InitLogin(clientId);

    /// <summary>Opens the login screen; completes with the new token, or fails (code 80002 when the player cancels).</summary>
    public static Task<AccessToken> LoginAsync() => PlatformRuntime.Current.Accounts.Login();

    /// <summary>The token kept from an earlier login, or null when there is none.</summary>
    public static Task<AccessToken?> GetAccessTokenAsync() => PlatformRuntime.Current.Accounts.GetAccessToken();

    public static Task<Profile> FetchProfileAsync() => PlatformRuntime.Current.Accounts.FetchProfile();

    /// <summary>Forgets the token, the profile and the current cloud user.</summary>
    public static void Logout() => PlatformRuntime.Current.Accounts.Logout();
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

    /// <summary>The key that signs the player's requests; a secret like <see cref="kid"/>.</summary>
    internal string MacKey { get; init; } = "";

    public override string ToString() => nameof(AccessToken);

    public string ToMaskedString()
        => $"AccessToken {{ kid = {Mask(kid)}, tokenType = {tokenType}, macKey = {Mask(MacKey)}, macAlgorithm = {macAlgorithm} }}";

    // The length alone: enough to see that a value is there, nothing to guess it from.
    private static string Mask(string secret) => secret.Length == 0 ? "(none)" : $"****({secret.Length})";
}

public sealed class Profile
{
    private static readonly PlatformJson Json = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });

    public string name { get; init; } = "";

    public string avatar { get; init; } = "";

    public string openid { get; init; } = "";

    public string unionid { get; init; } = "";

    public string ToJson() => JsonSerializer.Serialize(this, Json.Profile);
}
