/*
 * Checks how the platform starts and what it refuses. The calls under test are static and take no
 * run, so each test first opens a PlatformRun, which collects the log and is disposed at the end.
 * Some tests call PlatformBootstrap.Init themselves to watch it succeed or throw; others start
 * from Bootstrapped() or deliberately leave the platform unstarted. The client token must stay out
 * of errors, log lines and the configuration's text.
 */
namespace GamePlatform.Tests;

public sealed class BootstrapTests
{
    private const string Token = PlatformRun.ClientToken;

    /// <summary>
    /// Each row holds client ID, token, server URL and the field that must be blamed, with one
    /// field wrong per row. The accepted ID is 18 characters, ten lower-case letters and eight
    /// digits here; the bad ones have 17, 19, capitals or a hyphen. The slices need Token to have
    /// at least 39 characters.
    /// </summary>
    public static TheoryData<string, string, string, string> BadConfigs => new()
    {
        { "", Token, "", nameof(PlatformConfig.ClientId) },
        { "abcdefghij0123456", Token, "", nameof(PlatformConfig.ClientId) },
        { "abcdefghij012345678", Token, "", nameof(PlatformConfig.ClientId) },
        { "ABCDEFGHIJ01234567", Token, "", nameof(PlatformConfig.ClientId) },
        { "abcdefghij-1234567", Token, "", nameof(PlatformConfig.ClientId) },
        { "abcdefghij01234567", "", "", nameof(PlatformConfig.ClientToken) },
        { "abcdefghij01234567", Token[..39], "", nameof(PlatformConfig.ClientToken) },
        { "abcdefghij01234567", Token + "x", "", nameof(PlatformConfig.ClientToken) },
        { "abcdefghij01234567", Token[..39] + "!", "", nameof(PlatformConfig.ClientToken) },
        { "abcdefghij01234567", Token[..39] + "é", "", nameof(PlatformConfig.ClientToken) },
        { "abcdefghij01234567", Token, "http://api.platform.invalid", nameof(PlatformConfig.ServerUrl) },
        { "abcdefghij01234567", Token, "not a url", nameof(PlatformConfig.ServerUrl) },
        // A token pasted into the client ID field must not come back in the message either.
        { Token, Token, "", nameof(PlatformConfig.ClientId) },
    };

    [Theory]
    [MemberData(nameof(BadConfigs))]
    public void ABadConfigurationIsRefusedNamingTheFieldWithoutRepeatingTheToken(string clientId, string clientToken, string serverUrl, string field)
    {
        using var run = new PlatformRun();
        var config = new PlatformConfig { ClientId = clientId, ClientToken = clientToken, ServerUrl = serverUrl };

        var error = Assert.Throws<ArgumentException>(() => PlatformBootstrap.Init(config));

        Assert.Equal(field, error.ParamName);
        // Every string contains the empty string, so the row with no token would fail this check
        // for no reason.
        if (clientToken.Length > 0)
        {
            Assert.DoesNotContain(clientToken, error.ToString());
        }
        Assert.DoesNotContain(run.LogLines, line => line.Contains(Token));
    }

    [Fact]
    public void AGoodConfigurationStartsThePlatformAndItsTextFormHidesTheToken()
    {
        using var run = new PlatformRun();
        var config = PlatformRun.Config;

        PlatformBootstrap.Init(config);

        Assert.DoesNotContain(Token, config.ToString());
        Assert.Contains(PlatformRun.ClientId, config.ToString());
        Assert.Contains(run.LogLines, line => line.Contains("GamePlatform: started"));
        Assert.DoesNotContain(run.LogLines, line => line.Contains(Token));
    }

    [Fact]
    public void CallsBeforeTheBootstrapFailAsNotInitialised()
    {
        using var run = new PlatformRun();

        // The asynchronous calls must report through their task: an exception thrown directly
        // would escape before AwaitFailure got the task. The two Init methods below throw at once
        // instead.
        Assert.Equal(PlatformErrorCodes.NotInitialised, run.AwaitFailure(PlatformLogin.LoginAsync()).code);
        Assert.Equal(PlatformErrorCodes.NotInitialised, run.AwaitFailure(PlatformLogin.GetAccessTokenAsync()).code);
        Assert.Equal(PlatformErrorCodes.NotInitialised, run.AwaitFailure(CloudUser.GetCurrentAsync()).code);
        Assert.Throws<InvalidOperationException>(() => PlayTimeKit.Init(new PlayTimeConfig { GameId = PlatformRun.ClientId }, (_, _) => { }));
        Assert.Throws<InvalidOperationException>(() => PlatformLogin.Init(PlatformRun.ClientId));
    }

    [Fact]
    public void LoginInitTakesOnlyTheClientIdThePlatformWasStartedWith()
    {
        using var run = new PlatformRun().Bootstrapped();

        // Repeating the started ID passes quietly. The next ID is well formed, 18 characters, but
        // a different one, so it is refused for the mismatch and not for its shape.
        PlatformLogin.Init(PlatformRun.ClientId);
        Assert.Throws<ArgumentException>(() => PlatformLogin.Init("zzzzzzzzzz01234567"));
        Assert.Throws<ArgumentException>(() => PlatformLogin.Init("short"));
    }
}
