using System.Text;
using Engine;
using Engine.Desktop;
using Microsoft.Extensions.Configuration;

namespace Game.Scenes;

/// <summary>
/// The platform component's deployment settings, from the "platform" section: the client ID and
/// server URL from appsettings.json, the client token, a secret, from the environment or the user's
/// own settings file. Without a configured token a development one is made (see
/// <see cref="DevelopmentClientToken"/>). The record's text form leaves the token out.
/// </summary>
public sealed record TapTapSettings(string ClientID, string ClientToken, string ServerURL)
{
    public const string SectionName = "platform";
    public const string ClientTokenKey = "ClientToken";

    /// <summary>What the log is told about the token's origin once the engine runs; null for a configured token.</summary>
    public string? TokenNotice { get; init; }

    public static TapTapSettings From(HostOptions options)
    {
        var section = options.Configuration.GetSection(SectionName);
        var token = section[ClientTokenKey];
        string? notice = null;
        if (string.IsNullOrWhiteSpace(token))
        {
            (token, notice) = DevelopmentClientToken.Create(options.UserSettingsFile, SectionName, ClientTokenKey);
        }
        return new TapTapSettings(section["ClientID"] ?? "", token, section["ServerURL"] ?? "") { TokenNotice = notice };
    }

    public void ApplyTo(TapTapSDK platform)
    {
        platform.ClientID = ClientID;
        platform.ClientToken = ClientToken;
        platform.ServerURL = ServerURL;
        if (TokenNotice is not null)
        {
            Log.Warning(TokenNotice);
        }
    }

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("ClientID = ").Append(ClientID).Append(", ServerURL = ").Append(ServerURL);
        return true;
    }
}
