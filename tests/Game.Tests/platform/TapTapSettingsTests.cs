using Engine;
using Engine.Desktop;

namespace Game.Tests.Platform;

public sealed class TapTapSettingsTests : IDisposable
{
    private const string AppSettings = """{ "applicationIdentifier": "com.example.arcadeshooter", "platform": { "ClientID": "k3vq9rx2mzt7hw4pl8", "ServerURL": "https://k3vq9rx2.cloud.playgate.example" } }""";

    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new() { WriteToConsole = false };
    private readonly LogCapture _lines;

    public TapTapSettingsTests()
    {
        File.WriteAllText(_folder.File("appsettings.json"), AppSettings);
        _lines = _log.Capture();
    }

    public void Dispose()
    {
        _lines.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    private string Data => _folder.File("data");

    private string UserFile => Path.Combine(Data, "settings.json");

    private TapTapSettings Read(Dictionary<string, string?>? environment = null)
        => GameSettings.From(HostOptionsReader.Build(Program.Name, ["--data-dir", Data], _folder.Path, environment ?? []), typeof(HostOptions)).Platform;

    /// <summary>The start-up's step: the settings as read, with a development token where none is configured.</summary>
    private TapTapSettings Supplied(Dictionary<string, string?>? environment = null)
        => DevelopmentClientToken.Supply(Read(environment), Data, _log);

    [Fact]
    public void ATokenFromTheEnvironmentIsUsedAndNothingIsWritten()
    {
        Directory.CreateDirectory(Data);

        var settings = Supplied(new() { ["ARCADESHOOTER_platform__ClientToken"] = GameRun.ClientToken });

        Assert.Equal(GameRun.Platform, settings);
        Assert.Empty(_lines.Lines);
        Assert.False(File.Exists(UserFile));
    }

    [Fact]
    public void ReadingTheSettingsWritesNothingAndTheStartUpMakesADevelopmentTokenOnceForItsOwnerAlone()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(UserFile, """{ "Platform": { "ServerURL": "https://mine.playgate.example" }, "width": 900 }""");

        Assert.Equal("", Read().ClientToken);
        Assert.DoesNotContain("ClientToken", File.ReadAllText(UserFile));
        var first = Supplied();
        var second = Read();

        Assert.Matches("^[A-Za-z0-9]{40}$", first.ClientToken);
        Assert.Equal(first.ClientToken, second.ClientToken);
        Assert.Equal("https://mine.playgate.example", second.ServerURL);
        var notice = Assert.Single(_lines.Lines);
        Assert.Contains(UserFile, notice);
        Assert.DoesNotContain(first.ClientToken, notice);
        Assert.Contains("\"width\": 900", File.ReadAllText(UserFile));
        Assert.False(File.Exists(UserFile + ".tmp"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(UserFile));
        }
    }

    [Fact]
    public void EachFreshInstallationGetsATokenOfItsOwn()
    {
        Directory.CreateDirectory(Data);
        var mine = Supplied().ClientToken;
        File.Delete(UserFile);

        Assert.NotEqual(mine, Supplied().ClientToken);
    }

    [Fact]
    public void WithoutADataFolderTheTokenLastsForTheRunAlone()
    {
        var settings = DevelopmentClientToken.Supply(Read(), dataFolder: null, _log);

        Assert.Matches("^[A-Za-z0-9]{40}$", settings.ClientToken);
        Assert.Contains("for this run only", Assert.Single(_lines.Lines));
    }

    [Fact]
    public void TheTextFormsOfTheSettingsLeaveTheTokenOut()
    {
        var settings = GameRun.Settings;

        Assert.DoesNotContain(GameRun.ClientToken, settings.ToString());
        Assert.DoesNotContain(GameRun.ClientToken, settings.Platform.ToString());
        Assert.Contains(GameRun.ClientID, settings.Platform.ToString());
    }
}

public sealed class ServerUrlSecrecyTests
{
    /// <summary>User information in the server's address is a credential: the start-up's lines and the settings' text show the address without it.</summary>
    [Fact]
    public void TheServerUrlsUserInformationIsNeverLogged()
    {
        var settings = GameRun.Settings with { Platform = GameRun.Platform with { ServerURL = "https://tester:s3cretPw@k3vq9rx2.cloud.playgate.example/v1" } };
        using var run = new GameRun(settings: settings).Boot();

        Assert.DoesNotContain(run.Lines, l => l.Contains("s3cretPw", StringComparison.Ordinal) || l.Contains("tester:", StringComparison.Ordinal));
        Assert.Contains(run.Lines, l => l.Contains("ServerUrl = https://***@k3vq9rx2.cloud.playgate.example/v1", StringComparison.Ordinal));
        Assert.DoesNotContain("s3cretPw", settings.Platform.ToString());
    }
}
