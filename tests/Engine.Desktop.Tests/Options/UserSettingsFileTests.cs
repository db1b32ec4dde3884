using Engine.Desktop;

namespace Engine.Desktop.Tests.Options;

public sealed class UserSettingsFileTests
{
    [Fact]
    public void TheUsersFileInTheDataFolderSitsBetweenTheProgramsFileAndTheEnvironment()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(folder.File("appsettings.json"), """{ "platform": { "ClientID": "fromprogram", "ServerURL": "https://program.example" }, "width": 800 }""");
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "platform": { "ServerURL": "https://user.example", "ClientToken": "fromuser" }, "width": 900 }""");
        var environment = new Dictionary<string, string?> { ["ARCADESHOOTER_WIDTH"] = "1000" };

        var options = HostOptionsReader.Read(["--data-dir", data], folder.Path, environment);

        Assert.Equal(Path.Combine(data, "settings.json"), options.UserSettingsFile);
        Assert.Equal("fromprogram", options.Configuration["platform:ClientID"]);
        Assert.Equal("https://user.example", options.Configuration["platform:ServerURL"]);
        Assert.Equal("fromuser", options.Configuration["platform:ClientToken"]);
        Assert.Equal(1000, options.Width);
    }

    [Fact]
    public void TheDataFolderNamedInTheEnvironmentOrXdgDataHomeIsWhereTheFileIsLookedFor()
    {
        using var folder = new TempFolder();
        var fromEnvironment = HostOptionsReader.Read([], folder.Path, new Dictionary<string, string?> { ["ARCADESHOOTER_DATADIR"] = folder.File("env-data") });
        var fromXdg = HostOptionsReader.Read([], folder.Path, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = folder.File("xdg") });

        Assert.Equal(Path.Combine(folder.File("env-data"), "settings.json"), fromEnvironment.UserSettingsFile);
        Assert.Equal(Path.Combine(folder.File("xdg"), "ArcadeShooter", "settings.json"), fromXdg.UserSettingsFile);
        Assert.False(Directory.Exists(folder.File("env-data")), "Reading the options made the data folder.");
    }

    [Fact]
    public void AUsersFileThatIsNotJsonIsABadOption()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{ platform: ");

        var error = Assert.ThrowsAny<FormatException>(() => HostOptionsReader.Read(["--data-dir", folder.Path], folder.Path, new Dictionary<string, string?>()));

        Assert.Contains("settings.json", error.Message);
    }
}
