using System.Text;
using Engine;
using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The platform component's deployment settings, from the "platform" section: the client ID and
/// server URL from appsettings.json, the client token, a secret, from the environment or the user's
/// own settings file. Without a configured token the SDK scene supplies a development one (see
/// <see cref="DevelopmentClientToken"/>). The record's text form leaves the token out.
/// </summary>
public sealed record TapTapSettings : ISettingsSection
{
    public const string SectionName = "platform";
    public const string ClientTokenKey = "ClientToken";

    [ConfigurationKeyName("ClientID")]
    public string ClientID { get; set; } = "";

    [ConfigurationKeyName(ClientTokenKey)]
    public string ClientToken { get; set; } = "";

    [ConfigurationKeyName("ServerURL")]
    public string ServerURL { get; set; } = "";

    public void ApplyTo(TapTapSDK platform)
    {
        platform.ClientID = ClientID;
        platform.ClientToken = ClientToken;
        platform.ServerURL = ServerURL;
    }

    /// <summary>Nothing to refuse here: the platform checks the client ID as it starts.</summary>
    public void Validate()
    {
    }

    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("ClientID = ").Append(ClientID).Append(", ServerURL = ").Append(LogValue.WithoutUserInfo(ServerURL));
        return true;
    }
}
