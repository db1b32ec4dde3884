using System.Security.Cryptography;
using System.Text;

namespace GamePlatform;

/// <summary>
/// The platform's servers, simulated: how long each call takes and the credentials a login gets,
/// both drawn from one seeded generator so that a run repeats under its seed. Profiles and cloud
/// users follow from the account alone.
/// </summary>
internal sealed class SimulatedBackend(PlatformSettings settings, int seed)
{
    private const string Alphanumerics = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly Random _random = new(seed);

    public PlatformSettings Settings { get; } = settings;

    /// <summary>Seconds the next call takes.</summary>
    public double NextLatency() => (Settings.LatencyMs + _random.Next(0, Settings.LatencyJitterMs + 1)) / 1000.0;

    public StoredToken IssueToken() => new(RandomText(32), RandomText(40), "mac", "hmac-sha-1");

    /// <summary>The account's profile as the game with <paramref name="clientId"/> sees it: the open ID differs per game, the union ID does not.</summary>
    public static Profile ProfileOf(TestAccount account, string clientId) => new()
    {
        name = account.Name,
        avatar = $"https://avatars.platform.invalid/{account.Id}.png",
        openid = Digest("open:" + clientId + ":" + account.Id, 22),
        unionid = Digest("union:" + account.Id, 22),
    };

    public static StoredCloudUser CloudUserOf(Profile profile) => new(Digest("object:" + profile.unionid, 24), profile.name);

    private string RandomText(int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            chars[i] = Alphanumerics[_random.Next(Alphanumerics.Length)];
        }
        return new string(chars);
    }

    private static string Digest(string text, int length)
        => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..length];
}
