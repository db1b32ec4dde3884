using Engine;
using Game.Scenes;

namespace Game.Tests.Console;

public sealed class TesterDocumentTests
{
    [Theory]
    [InlineData(GameRun.PackageIdentifier, 7)]
    [InlineData("com.example.other", -1)]
    public void TheTestersDocumentReplacesTheCompiledInOneUnderTheSamePackageIdentifier(string application, int slots)
    {
        using var test = new TestEngine(applicationIdentifier: application);
        AppConfiguration.Use(test.Engine, ConsoleSettingsFor.TesterDocument);
        Assert.Equal(slots, Util.GetAppInfoRes()?.data?.slotIds?.Length ?? -1);
    }

    [Fact]
    public void ADocumentThatCannotBeReadLeavesNoConfigurationAndSaysSo()
    {
        using var folder = new TempFolder();
        using var test = new TestEngine(applicationIdentifier: GameRun.PackageIdentifier);
        AppConfiguration.Use(test.Engine, folder.File("missing.json"));
        Assert.Null(Util.GetAppInfoRes());
        Assert.Contains(test.LogLines, l => l.Contains("missing.json cannot be used (it cannot be read: there is no such file)", StringComparison.Ordinal));
    }

    /// <summary>Documents that read as files but not as a configuration, and why each is refused.</summary>
    public static TheoryData<string, byte[], string> Unusable => new()
    {
        { "not JSON", "{\"data\": {\"appId\": \"24813\""u8.ToArray(), "(line 1, position 27): Expected depth to be zero" },
        { "an array", "[{\"data\": {}}]"u8.ToArray(), "AppInfoRes: expected an object for AppInfoRes, found an array" },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x81], "it is not UTF-8 text" },
        { "deep", System.Text.Encoding.ASCII.GetBytes(new string('[', 10_000) + new string(']', 10_000)), "The maximum configured depth of 64 has been exceeded" },
        { "a slot of the wrong type", "{\"data\": {\"appId\": \"24813\", \"slotIds\": [\"7423018856120002\"]}}"u8.ToArray(), "AppInfoRes.data.slotIds[0]: expected an object for Slot, found a string" },
        { "a number of the wrong type", "{\"data\": {\"slotIds\": [{\"adSlotId\": \"7423018856120002\", \"adType\": \"one\"}]}}"u8.ToArray(), "AppInfoRes.data.slotIds[0].adType: expected a whole number, found a string" },
        { "null", "null"u8.ToArray(), "it holds null, not a document" },
        { "empty", "  \n"u8.ToArray(), "it is empty" },
    };

    /// <summary>
    /// Read and checked once, as the game starts: one line says why, and the game runs as it does
    /// without a configuration, with no error or stack trace in the log however long it plays.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnUnusableDocumentIsOneLineAndTheGameRunsWithoutAConfiguration(string what, byte[] content, string reason)
    {
        using var folder = new TempFolder();
        var file = folder.Write("AppInfoRes.json", content);
        var settings = GameRun.Settings with { Console = GameRun.Settings.Console with { AppConfigurationFile = file } };
        using var run = new GameRun(settings: settings).Boot();
        run.Click(run.HomeWidget<Engine.UI.Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step(600);
        // Into the console and its network page, which read the configuration again.
        run.Engine.Scenes.LoadImmediately(ConsoleScenes.Example);
        run.Step(60);

        var line = Assert.Single(run.Lines, l => l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.StartsWith($"The app configuration {file} cannot be used (", line);
        Assert.EndsWith("; the program runs with no app configuration.", line);
        Assert.True(line.Contains(reason, StringComparison.Ordinal), $"{what}: {line}");
        // The game's start-up and the console's menu each say so, in one line.
        Assert.All(
            run.Lines.Where(l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal)),
            l => Assert.Equal("adInitialized error: System.NullReferenceException: There is no app configuration for com.example.arcadeshooter: the tester's document could not be used.", l));
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error || e.Text.Contains("\n   at ", StringComparison.Ordinal));
    }

    /// <summary>The expected cases of no configuration say so in one line each, with no stack trace.</summary>
    [Fact]
    public void AnotherApplicationIdentifierIsOneLineWithoutAStackTrace()
    {
        using var test = new TestEngine(BuildScenes.Create(GameRun.Settings), seed: 7, applicationIdentifier: "com.example.other");
        test.Engine.Scenes.LoadImmediately(ConsoleScenes.Example);
        test.Step(30);
        var line = Assert.Single(test.LogLines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
        Assert.Equal("adInitialized error: System.NullReferenceException: There is no app configuration for 'com.example.other'; it applies under com.example.arcadeshooter only.", line);
    }
}
