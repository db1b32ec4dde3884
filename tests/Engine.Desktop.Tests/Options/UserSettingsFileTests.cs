/*
 * Checks the user's settings.json: where it is looked for, which layers it overrides and how a
 * broken one is reported. The tests write real files into a temporary folder, which also serves as
 * the program's folder, and pass the environment as a dictionary.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests.Options;

public sealed class UserSettingsFileTests
{
    // The game's own name, which its data folder under XDG_DATA_HOME bears.
    private const string Game = "SettingsProbe";

    [Fact]
    public void TheUsersFileInTheDataFolderSitsBetweenTheProgramsFileAndTheEnvironment()
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        File.WriteAllText(folder.File("appsettings.json"), """{ "platform": { "ClientID": "fromprogram", "ServerURL": "https://program.example" }, "width": 800 }""");
        // The files merge key by key, also inside "platform": ClientID survives from the program's
        // file, ServerURL is replaced and ClientToken is added. Width goes from 800 to 900 and
        // then to the environment's 1000.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "platform": { "ServerURL": "https://user.example", "ClientToken": "fromuser" }, "width": 900 }""");
        var environment = new Dictionary<string, string?> { ["SETTINGSPROBE_WIDTH"] = "1000" };

        var configuration = HostOptionsReader.Build(Game, ["--data-dir", data], folder.Path, environment);

        Assert.Equal("fromprogram", configuration["platform:ClientID"]);
        Assert.Equal("https://user.example", configuration["platform:ServerURL"]);
        Assert.Equal("fromuser", configuration["platform:ClientToken"]);
        Assert.Equal("1000", configuration["width"]);
    }

    [Fact]
    public void TheDataFolderNamedInTheEnvironmentOrXdgDataHomeIsWhereTheFileIsLookedFor()
    {
        using var folder = new TempFolder();
        // The widths 900 and 901 differ so that the result tells which of the two files was read.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(folder.File("env-data")).FullName, "settings.json"), """{ "width": 900 }""");
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(folder.File("xdg"), Game)).FullName, "settings.json"), """{ "width": 901 }""");

        var fromEnvironment = HostOptionsReader.Read(Game, [], folder.Path, new Dictionary<string, string?> { ["SETTINGSPROBE_DATADIR"] = folder.File("env-data") });
        var fromXdg = HostOptionsReader.Read(Game, [], folder.Path, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = folder.File("xdg") });
        // The result is not needed; the call is made to see that reading the options does not
        // create the folder.
        HostOptionsReader.Read(Game, ["--data-dir", folder.File("not-yet")], folder.Path, new Dictionary<string, string?>());

        Assert.Equal((900, 901), (fromEnvironment.Width, fromXdg.Width));
        Assert.False(Directory.Exists(folder.File("not-yet")), "Reading the options made the data folder.");
    }

    [Fact]
    public void AUsersFileThatIsNotJsonIsABadOption()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), "{ platform: ");

        // JsonException is not a FormatException, so the reader has to convert the error, and the
        // message must name the file for the user to find it.
        var error = Assert.ThrowsAny<FormatException>(() => HostOptionsReader.Read(Game, ["--data-dir", folder.Path], folder.Path, new Dictionary<string, string?>()));

        Assert.Contains("settings.json", error.Message);
    }
}
