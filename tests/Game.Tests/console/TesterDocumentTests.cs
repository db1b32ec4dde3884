using Engine;

namespace Game.Tests.Console;

public sealed class TesterDocumentTests
{
    [Theory]
    [InlineData(GameRun.PackageIdentifier, 7)]
    [InlineData("com.example.other", -1)]
    public void TheTestersDocumentReplacesTheCompiledInOneUnderTheSamePackageIdentifier(string application, int slots)
    {
        using var engine = new GameEngine(new BuildList(), new EngineOptions { ApplicationIdentifier = application, Log = new EngineLog { WriteToConsole = false } });
        AppConfiguration.Use(engine, ConsoleSettingsFor.TesterDocument);
        Assert.Equal(slots, Util.GetAppInfoRes()?.data?.slotIds?.Length ?? -1);
    }

    [Fact]
    public void ADocumentThatCannotBeReadLeavesNoConfigurationAndSaysSo()
    {
        using var folder = new TempFolder();
        using var engine = new GameEngine(new BuildList(), new EngineOptions { ApplicationIdentifier = GameRun.PackageIdentifier, Log = new EngineLog { WriteToConsole = false } });
        using var log = engine.Log.Capture();
        AppConfiguration.Use(engine, folder.File("missing.json"));
        Assert.Null(Util.GetAppInfoRes());
        Assert.Contains(log.Lines, l => l.Contains("missing.json cannot be read", StringComparison.Ordinal));
    }
}
