using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace GamePlatform;

/// <summary>
/// The player's platform account. Every task completes on the engine's main thread, in a later
/// frame than the call that started it; failures are <see cref="PlatformException"/>s.
/// Each call reaches the platform of the engine of the calling flow
/// (<see cref="Engine.GameEngine.OfThisFlow"/>) and throws <see cref="InvalidOperationException"/> where none runs.
/// </summary>
public static class PlatformLogin
{
    /// <summary>Checks the client ID, which must be the one the platform was started with. Login calls work without it; it only catches a game wired to the wrong registration.</summary>
    /// <exception cref="ArgumentException">The ID is missing, malformed or not the platform's.</exception>
    /// <exception cref="InvalidOperationException">The platform has not been started with <see cref="PlatformBootstrap.Init"/>.</exception>
    public static void Init(string clientId) => PlatformRuntime.Current.Accounts.InitLogin(clientId);

    /// <summary>
    /// Opens the login screen; completes with the new token once the player has chosen an account and
    /// the platform has answered, and keeps it on the device. Fails with <see cref="PlatformErrorCodes.LoginCancelled"/>
    /// when the player closes the screen, <see cref="PlatformErrorCodes.LoginFailed"/> when the platform
    /// refuses, <see cref="PlatformErrorCodes.LoginInProgress"/> while another login's screen is up, and
    /// <see cref="PlatformErrorCodes.NotInitialised"/> before the platform is started.
    /// </summary>
    public static Task<AccessToken> LoginAsync() => PlatformRuntime.Current.Accounts.Login();

    /// <summary>
    /// The token kept from an earlier login, this run's or an earlier run's, or null when there is none;
    /// no screen opens. Fails with <see cref="PlatformErrorCodes.NetworkError"/> when the platform cannot
    /// be reached and <see cref="PlatformErrorCodes.NotInitialised"/> before the platform is started.
    /// </summary>
    public static Task<AccessToken?> GetAccessTokenAsync() => PlatformRuntime.Current.Accounts.GetAccessToken();

    /// <summary>
    /// The logged-in player's profile. Fails with <see cref="PlatformErrorCodes.NotLoggedIn"/> when no
    /// one is logged in, <see cref="PlatformErrorCodes.NotInitialised"/> before the platform is started,
    /// and <see cref="PlatformErrorCodes.NetworkError"/> when the platform cannot be reached.
    /// </summary>
    public static Task<Profile> FetchProfileAsync() => PlatformRuntime.Current.Accounts.FetchProfile();

    /// <summary>Forgets the token, the profile and the current cloud user, on the device too, at once and without a platform call; safe when no one is logged in.</summary>
    public static void Logout() => PlatformRuntime.Current.Accounts.Logout();
}

/// <summary>
/// A login's credentials. Its text form is the type's name alone; <see cref="ToMaskedString"/>
/// shows the fields with the secret ones masked. Nothing prints the secrets.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class AccessToken
{
    /// <summary>The token's key ID, 32 letters and digits, which names the login to the platform. A secret: masked by <see cref="ToMaskedString"/>.</summary>
    public string kid { get; init; } = "";

    /// <summary>How the player's requests carry the token: always "mac", for requests signed with the token's key.</summary>
    public string tokenType { get; init; } = "";

    /// <summary>The signature the key makes: always "hmac-sha-1". Not a secret.</summary>
    public string macAlgorithm { get; init; } = "";

    /// <summary>The key that signs the player's requests; a secret like <see cref="kid"/>.</summary>
    internal string MacKey { get; init; } = "";

    /// <summary>"AccessToken" and nothing else, so that a token written into a log line gives nothing away.</summary>
    public override string ToString() => nameof(AccessToken);

    /// <summary>
    /// The fields for a log line, with <see cref="kid"/> and the MAC key shown only by their length
    /// (<c>****(32)</c>, or <c>(none)</c> when empty): enough to see a token is there, nothing to guess it from.
    /// </summary>
    public string ToMaskedString()
        => $"AccessToken {{ kid = {Mask(kid)}, tokenType = {tokenType}, macKey = {Mask(MacKey)}, macAlgorithm = {macAlgorithm} }}";

    // The length alone: enough to see that a value is there, nothing to guess it from.
    private static string Mask(string secret) => secret.Length == 0 ? "(none)" : $"****({secret.Length})";
}

/// <summary>The logged-in player as the platform shows them to this game. The same account gives the same profile on every run.</summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class Profile
{
    private static readonly PlatformJson Json = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });

    /// <summary>The player's display name on the platform, such as "小明"; any script, not only Latin.</summary>
    public string name { get; init; } = "";

    /// <summary>The address of the player's picture. The simulated platform gives one that does not resolve; nothing should fetch it.</summary>
    public string avatar { get; init; } = "";

    /// <summary>The player's ID for this game (22 hexadecimal digits): another client ID sees the same player under another open ID. The play-time kit takes it as a user ID.</summary>
    public string openid { get; init; } = "";

    /// <summary>The player's ID across every game of the same developer (22 hexadecimal digits).</summary>
    public string unionid { get; init; } = "";

    /// <summary>The profile as one line of JSON with the four fields under their own names; non-Latin text stays as it is, not escaped.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json.Profile);
}
