/*
 * Checks a platform config field by field and throws ArgumentException for the first one that
 * breaks its rule. Validate covers the whole config, while AccountService.InitLogin uses
 * ValidateClientId alone, before it compares the ID with the started one. The exception carries
 * the name of the field or parameter at fault.
 */
namespace GamePlatform;

/// <summary>
/// The checks on what the game registers with. Messages say what is wrong and never repeat a value,
/// since a secret pasted into the wrong field would otherwise reach the log with the exception.
/// </summary>
internal static class ConfigCheck
{
    public const int ClientIdLength = 18;
    public const int ClientTokenLength = 40;

    public static void Validate(PlatformConfig config)
    {
        ValidateClientId(config.ClientId, nameof(PlatformConfig.ClientId));
        if (string.IsNullOrEmpty(config.ClientToken))
        {
            throw new ArgumentException("The client token is missing.", nameof(PlatformConfig.ClientToken));
        }
        // Both letter cases pass here, unlike in the client ID; letters and digits outside ASCII
        // do not.
        if (config.ClientToken.Length != ClientTokenLength || !config.ClientToken.All(char.IsAsciiLetterOrDigit))
        {
            throw new ArgumentException(
                $"The client token must be {ClientTokenLength} letters and digits ({Describe(config.ClientToken, ClientTokenLength, "letters and digits")}).",
                nameof(PlatformConfig.ClientToken));
        }
        // An empty URL skips the check, so the server is optional; a relative or plain http
        // address is refused.
        if (config.ServerUrl.Length > 0 && !(Uri.TryCreate(config.ServerUrl, UriKind.Absolute, out var url) && url.Scheme == Uri.UriSchemeHttps))
        {
            throw new ArgumentException("The server URL must be an absolute https address.", nameof(PlatformConfig.ServerUrl));
        }
        // An enum can hold a number cast to it that has no named member.
        if (!Enum.IsDefined(config.Region))
        {
            throw new ArgumentException("The region is not one the platform serves.", nameof(PlatformConfig.Region));
        }
    }

    public static void ValidateClientId(string? clientId, string paramName)
    {
        if (string.IsNullOrEmpty(clientId))
        {
            throw new ArgumentException("The client ID is missing.", paramName);
        }
        if (clientId.Length != ClientIdLength || !clientId.All(c => char.IsAsciiLetterLower(c) || char.IsAsciiDigit(c)))
        {
            throw new ArgumentException(
                $"The client ID must be {ClientIdLength} lower-case letters and digits ({Describe(clientId, ClientIdLength, "lower-case letters and digits")}).",
                paramName);
        }
    }

    /// <summary>
    /// Called only after a check has failed, so a right length means a wrong character. An ID of 20
    /// characters gives "it has 20 characters"; one of 18 with a capital gives the other text.
    /// </summary>
    private static string Describe(string value, int length, string allowed)
        => value.Length != length ? $"it has {value.Length} characters" : $"it has characters other than {allowed}";
}
