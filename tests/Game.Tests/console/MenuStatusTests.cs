/*
 * Runs the console menu under different app configurations and reads the status panel it draws.
 * Panel steps the engine and returns the panel's state line and its details as text; the tests
 * then compare these with what the configuration holds or with the reason it could not be used.
 * Broken documents are written to a temporary folder and named in the settings before the console
 * starts, since the start-up reads them. One test measures rectangles as well as text, and another
 * calls MenuStatus.Shortened directly.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The menu's panel on how the network stands, and its button that copies the app ID.</summary>
public sealed class MenuStatusTests
{
    /// <summary>
    /// Finds the panel anew on each call and returns both texts as they stand at that moment, so a
    /// caller that wants later text has to call again.
    /// </summary>
    private static (string State, string Details) Panel(ConsoleRun console)
    {
        // The panel is read after 61 frames, not straight after the start, so that it has had time
        // to take up the network's state.
        console.Step(61);
        var panel = console.Engine.Find(ConsolePage.CanvasName)!.Transform.Find(ExampleScene.StatusName)!;
        return (panel.Find("State")!.GameObject.GetComponent<Text>()!.Value, panel.Find("Details")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheTestersConfigurationIsNamedCountedAndItsAppIdCopied()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        var (state, details) = Panel(console);
        Assert.Equal("已初始化 initialised · 应用 application 24813", state);
        var lines = details.Split('\n');
        Assert.Equal("应用 App ID: 24813", lines[0]);
        Assert.Equal("SDK 版本 version: " + AdNetwork.Advertisement.Version, lines[1]);
        Assert.StartsWith("引擎 engine: 7 ", lines[2]);
        // The document's path is relative in the settings, while the panel shows it in full,
        // resolved against the program's base directory.
        Assert.Equal("配置 configuration: " + Path.GetFullPath(ConsoleSettingsFor.TesterDocument, AppContext.BaseDirectory), lines[4]);
        // The last four lines are counted from the end, so the check holds however many lines
        // stand above the formats.
        Assert.Equal(
            ["  激励视频 rewarded: 2 (竞价 bid 1)", "  插屏 interstitial: 1", "  横幅 banner: 1", "  原生 native: 2"],
            lines[^4..]);

        var copy = console.Engine.Find(ConsolePage.CanvasName)!.Transform.Find(ExampleScene.StatusName + "/" + ExampleScene.CopyAppIdName)!;
        // The click must do two things: put the bare ID, without its label, on the clipboard and
        // change the button's own text.
        console.Click(copy.GameObject.GetComponent<Button>()!);
        Assert.Equal("24813", console.Engine.Input.Clipboard.GetText());
        Assert.Equal(CopyButton.CopiedLabel, copy.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheCompiledInConfigurationNotesTheFormatItHasNoSlotsFor()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        var (_, details) = Panel(console);
        // The line breaks on both sides make this match a whole line, so no path or other text may
        // follow.
        Assert.Contains("\n配置 configuration: 内置 compiled in\n", details);
        Assert.EndsWith("\n  原生 native: 0 · 这个配置没有原生广告位 · no native slots in this configuration", details);
    }

    /// <summary>A reason that wraps over several lines pushes the details down: the two never overlap, however narrow the window.</summary>
    [Theory]
    [InlineData(1280)]
    [InlineData(800)]
    public void ALongReasonPushesTheDetailsDown(int width)
    {
        using var folder = new TempFolder();
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(folder.Write("app.json", System.Text.Encoding.UTF8.GetBytes("{ \"data\": [ 1, 2, } not json at all"))));
        // The width is set before the panel is read, so the frames stepped there lay the text out
        // at that width.
        console.Engine.Screen.Width = width;
        var (state, details) = Panel(console);
        // One more frame lets the layout follow the text before the rectangles are measured.
        console.Step();
        var panel = console.Engine.Find(ConsolePage.CanvasName)!.Transform.Find(ExampleScene.StatusName)!;
        var stateText = panel.Find("State")!.GameObject.GetComponent<Text>()!;
        var stateRect = stateText.GetRectTransform().ScreenRect;
        var detailsRect = panel.Find("Details")!.GameObject.GetRectTransform().ScreenRect;
        Assert.StartsWith("初始化失败 failed · 配置不可用 configuration unusable: ", state);
        Assert.StartsWith("应用 App ID: ", details);
        // At an unlimited width the text does not wrap, so that height is the unwrapped one. More
        // than twice it proves that the reason really wraps; otherwise the next two checks would
        // show little.
        Assert.True(stateText.GetPreferredHeight(stateRect.Width) > 2f * stateText.GetPreferredHeight(float.MaxValue), $"the reason takes {stateText.GetPreferredHeight(stateRect.Width)} px");
        Assert.True(stateRect.Height >= stateText.GetPreferredHeight(stateRect.Width) - 0.5f, "the state has the room its lines take");
        // Y grows upwards here, so the top of the details must lie at or below the bottom edge of
        // the state.
        Assert.True(detailsRect.YMax <= stateRect.Y, $"the details {detailsRect} reach into the state {stateRect}");
    }

    /// <summary>
    /// The limit counts the characters kept, not the result: 13 characters with a limit of 10 keep
    /// "0123456789", then gain an ellipsis and the full length. A text within the limit comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("short", 10, "short")]
    [InlineData("0123456789abc", 10, "0123456789…（共 13 字 · 13 characters）")]
    public void AReasonTooLongIsCutSayingItsLength(string reason, int most, string shown) => Assert.Equal(shown, MenuStatus.Shortened(reason, most));

    /// <summary>
    /// The first document can be read but names an application that the network refuses with code
    /// 1002; the other two cannot be used as a configuration at all.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"appId":"99999","slotIds":[]}}""", "初始化失败 failed · 1002 The account has no application 99999.")]
    [InlineData("{ not json", "初始化失败 failed · 配置不可用 configuration unusable: it is not an app configuration document")]
    [InlineData("", "初始化失败 failed · 配置不可用 configuration unusable: it is empty")]
    public void AFailedStartSaysWhyInOneLine(string document, string expected)
    {
        using var folder = new TempFolder();
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(folder.Write("app.json", System.Text.Encoding.UTF8.GetBytes(document))));
        var (state, _) = Panel(console);
        Assert.StartsWith(expected, state);
        Assert.DoesNotContain('\n', state);
        // The log keeps the start-up's own line wherever the start-up itself threw.
        Assert.Equal(document.StartsWith("{\"data", StringComparison.Ordinal), !console.Lines.Any(l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal)));
    }
}
