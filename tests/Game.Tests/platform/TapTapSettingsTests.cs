using Engine.Desktop;
using Game.Scenes;

namespace Game.Tests.Platform;

public sealed class TapTapSettingsTests : IDisposable
{
    private const string AppSettings = """{ "platform": { "ClientID": "k3vq9rx2mzt7hw4pl8", "ServerURL": "https://k3vq9rx2.cloud.playgate.example" } }""";

    private readonly string _folder = Directory.CreateTempSubdirectory("arcadeshooter-platform-").FullName;

    public TapTapSettingsTests() => File.WriteAllText(Path.Combine(_folder, "appsettings.json"), AppSettings);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Data => Path.Combine(_folder, "data");

    private string UserFile => Path.Combine(Data, "settings.json");

    private TapTapSettings Read(Dictionary<string, string?>? environment = null)
        => TapTapSettings.From(HostOptionsReader.Read(["--data-dir", Data], _folder, environment ?? []));

    [Fact]
    public void ATokenFromTheEnvironmentIsUsedAndNothingIsWritten()
    {
        var settings = Read(new() { ["ARCADESHOOTER_platform__ClientToken"] = GameRun.ClientToken });

        Assert.Equal(new TapTapSettings("k3vq9rx2mzt7hw4pl8", GameRun.ClientToken, "https://k3vq9rx2.cloud.playgate.example"), settings);
        Assert.Null(settings.TokenNotice);
        Assert.False(File.Exists(UserFile));
    }

    [Fact]
    public void WithoutATokenADevelopmentOneIsMadeOnceInTheUsersFileForItsOwnerAlone()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(UserFile, """{ "Platform": { "ServerURL": "https://mine.playgate.example" }, "width": 900 }""");

        var first = Read();
        var second = Read();

        Assert.Matches("^[A-Za-z0-9]{40}$", first.ClientToken);
        Assert.Equal(first.ClientToken, second.ClientToken);
        Assert.Equal("https://mine.playgate.example", second.ServerURL);
        Assert.Null(second.TokenNotice);
        Assert.Contains(UserFile, first.TokenNotice);
        Assert.DoesNotContain(first.ClientToken, first.TokenNotice);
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
        var mine = Read().ClientToken;
        File.Delete(UserFile);

        Assert.NotEqual(mine, Read().ClientToken);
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
