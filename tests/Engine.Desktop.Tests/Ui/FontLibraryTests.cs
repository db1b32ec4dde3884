/*
 * Checks that FontLibrary.LoadBundled copes with damaged font files. Each test writes its own
 * assets folder, points an engine at it and loads the fonts through that engine's resources and
 * log. One unreadable font costs a log line, while having none that can be read is an error.
 */
using Engine.Desktop.Ui;

namespace Engine.Desktop.Tests.Ui;

public sealed class FontLibraryTests
{
    private static GameEngine EngineWithAssets(string assets, EngineLog log) =>
        new(new BuildList(), new EngineOptions { Log = log, AssetsFolder = assets });

    [Fact]
    public void AFontThatCannotBeReadIsLoggedAndTheOthersStillLoad()
    {
        using var folder = new TempFolder();
        folder.Write("assets/fonts/DejaVuSans.ttf", File.ReadAllBytes(Repository.File(Path.Combine("src", "Game", "assets", "fonts", "DejaVuSans.ttf"))));
        // A web page saved under a font's name: the file exists and has content, yet does not
        // parse.
        folder.Write("assets/fonts/DroidSansFallbackFull.ttf", "<html>not found</html>"u8.ToArray());
        var log = new EngineLog { WriteToConsole = false };
        var capture = log.Capture();
        using var engine = EngineWithAssets(folder.File("assets"), log);

        using var fonts = FontLibrary.LoadBundled(engine.Resources, engine.Log);

        Assert.Contains(capture.Lines, line => line.Contains("Font \"DroidSansFallbackFull\" cannot be loaded", StringComparison.Ordinal));
        Assert.True(fonts.Get(FontLibrary.DefaultFamily, 16).MeasureString("Score").X > 0);
    }

    [Fact]
    public void WithNoReadableFontThereIsNoLibrary()
    {
        using var folder = new TempFolder();
        // The file is there but empty, so the exception comes from its content being unusable, not
        // from a missing path.
        folder.Write("assets/fonts/DejaVuSans.ttf", []);
        var log = new EngineLog { WriteToConsole = false };
        using var engine = EngineWithAssets(folder.File("assets"), log);

        Assert.Throws<FileNotFoundException>(() => FontLibrary.LoadBundled(engine.Resources, engine.Log));
    }
}
