using Engine;
using Engine.Settings;

namespace AdNetwork;

/// <summary>
/// A real exchange as one more demand source, spoken to in OpenRTB 2.6 over HTTP (the "openRtb"
/// section). Without an endpoint nothing is sent anywhere.
/// </summary>
public sealed record OpenRtbSettings : ISettingsSection
{
    /// <summary>The most a request may be given to answer.</summary>
    public const int MaxTimeoutMs = 60_000;

    /// <summary>Where each load's bid request is posted (http or https); null or empty: no exchange.</summary>
    public string? Endpoint { get; set; }

    /// <summary>How long the exchange has to answer (the request's <c>tmax</c>); a later answer is a time-out.</summary>
    public int TimeoutMs { get; set; } = 500;

    /// <summary>The app's package identifier sent as <c>app.bundle</c>; the game gives its own when this is empty.</summary>
    public string? Bundle { get; set; }

    /// <summary>Marks every request as test traffic (<c>test</c> 1), which an exchange never bills.</summary>
    public bool Test { get; set; }

    /// <summary>
    /// What one unit of another currency is worth in the account's currency ("rates:USD": 7.2): a
    /// bid in a currency given here is accepted and converted; the account's own currency is always.
    /// </summary>
    public IReadOnlyDictionary<string, double> Rates { get; set; } = new Dictionary<string, double>();

    /// <summary>The endpoint, or null when none is set.</summary>
    public Uri? EndpointUri => string.IsNullOrWhiteSpace(Endpoint) ? null : new Uri(Endpoint, UriKind.Absolute);

    /// <summary>Checks that the endpoint, if any, is an absolute http or https URL, the timeout within 1 to <see cref="MaxTimeoutMs"/>, and each rate named by a three-letter currency code and above 0.</summary>
    /// <exception cref="SettingsException">The first key whose value cannot work, named in camel case with the reason; a URL in the message has its user name and password hidden.</exception>
    public void Validate()
    {
        Require.That(string.IsNullOrWhiteSpace(Endpoint)
            || (Uri.TryCreate(Endpoint, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)),
            "endpoint", () => $"must be an absolute http or https URL, not '{LogValue.Shorten(LogValue.WithoutUserInfo(Endpoint!))}'.");
        Require.Within("timeoutMs", TimeoutMs, 1, MaxTimeoutMs);
        foreach (var (currency, rate) in Rates)
        {
            Require.That(currency.Length == 3 && currency.All(char.IsAsciiLetter), "rates:" + currency, "must be named by a three-letter currency code.");
            Require.That(rate > 0 && double.IsFinite(rate), "rates:" + currency, () => $"must be more than 0, not {rate}.");
        }
    }
}
