/*
 * Checks LogFilter.Keep first as a plain function over a fixed text, then through a running
 * console page where a filter field, a button for the kind of line and a copy button act on a
 * script's log. The page tests find the script's own log text and the separate Filtered view under
 * the log area, change the field or press the buttons, and step the engine before they read the
 * view. The view is compared with what Keep gives for the whole log, so the function is the
 * yardstick for the page.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The log area's filter and copy button, over a log whose own text stays as the scene wrote it.</summary>
public sealed class LogFilterTests
{
    /// <summary>
    /// One placement ID serves as text in the sample log, as the key of the fault rule and as part
    /// of the row labels that are clicked.
    /// </summary>
    private const string Plain = "7423018856120002";

    /// <summary>
    /// Nine lines, picked to separate the kinds: a callback may have a word before it ("Load
    /// OnAdError", "Dislike OnSelected"), "Ad Not Ready" is an error though no callback, and
    /// "OgetCacheAdInfos" begins with O but is no callback.
    /// </summary>
    private const string Log = "LoadAd\nOnAdLoad \nShowAd\nOnAdError: Another full-screen ad is on screen.\nLoad OnAdError: [Code: 2001, Message: No fill]"
        + "\nAd Not Ready\nOgetCacheAdInfos:  " + Plain + "\nDislike OnSelected: boring\nOnAdAutoRefreshFail: [Code: 2002, Message: x]";

    /// <summary>
    /// Text and kind must both match, and the kept lines stay in order with their trailing spaces.
    /// Case is ignored: "load" keeps "LoadAd", "OnAdLoad " and "Load OnAdError". "2001" among the
    /// errors leaves one line, and a text found nowhere gives an empty string rather than null.
    /// </summary>
    [Theory]
    [InlineData("", LogFilter.Lines.All, Log)]
    [InlineData("", LogFilter.Lines.Callbacks, "OnAdLoad \nOnAdError: Another full-screen ad is on screen.\nLoad OnAdError: [Code: 2001, Message: No fill]\nDislike OnSelected: boring\nOnAdAutoRefreshFail: [Code: 2002, Message: x]")]
    [InlineData("", LogFilter.Lines.Errors, "OnAdError: Another full-screen ad is on screen.\nLoad OnAdError: [Code: 2001, Message: No fill]\nAd Not Ready\nOnAdAutoRefreshFail: [Code: 2002, Message: x]")]
    [InlineData("load", LogFilter.Lines.All, "LoadAd\nOnAdLoad \nLoad OnAdError: [Code: 2001, Message: No fill]")]
    [InlineData("2001", LogFilter.Lines.Errors, "Load OnAdError: [Code: 2001, Message: No fill]")]
    [InlineData("nothing like it", LogFilter.Lines.All, "")]
    public void TheFilterKeepsTheLinesThatHoldItsTextOfTheKindChosen(string filter, LogFilter.Lines lines, string expected)
        => Assert.Equal(expected, LogFilter.Keep(Log, filter, lines));

    /// <summary>
    /// While a filter is on, each new line of the log is filtered alone and added to the view,
    /// which is not made again; a piece that goes on with the last line, or a log written afresh,
    /// still gives the view the whole log would.
    /// </summary>
    [Fact]
    public void AFilterOverAppendedLinesAddsOnlyTheNewMatchesAndStaysTrueToTheWholeLog()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        var area = console.Engine.Find(AdTestSceneFrame.LogAreaName)!.Transform;
        var view = area.Find(AdTestSceneFrame.LogViewName + "/Viewport/Content/Filtered")!.GameObject.GetComponent<LogText>()!;
        // The filter is set before the log has text, so it is already on when the first line
        // arrives.
        area.Find("Tools/" + AdTestSceneFrame.LogFilterFieldName)!.GameObject.GetComponent<InputField>()!.Text = "onad";
        script.SetLog("LoadAd");
        console.Step();
        // The count is taken after the first step has settled the view, because the filter and the
        // fresh log may themselves replace its text.
        var made = view.Replacements;

        // Each piece begins with a line break, so it is a whole new line. "ShowAd" and "Ad Not
        // Ready" do not hold "onad" and must add nothing.
        foreach (var piece in new[] { "\nOnAdLoad ", "\nShowAd", "\nOnAdShow", "\nOnAdError: [Code: 3001, Message: x]", "\nAd Not Ready" })
        {
            script.Append(piece);
            console.Step();
            Assert.Equal(LogFilter.Keep(script.mLogText!.Value, "onad", LogFilter.Lines.All), view.Value);
        }
        // The same count after five pieces shows that the matches were added to the view without
        // replacing its text.
        Assert.Equal(made, view.Replacements);
        Assert.Equal("OnAdLoad \nOnAdShow\nOnAdError: [Code: 3001, Message: x]", view.Value);

        // A piece that goes on with the last line, then one that matches only with it.
        script.Append(" OnAdClose");
        console.Step();
        Assert.EndsWith("\nAd Not Ready OnAdClose", view.Value);
        // Without the appended line, "LoadAd" alone holds no "onad", so the view must lose the
        // matches of the former log and show just the new one.
        script.SetLog("LoadAd");
        script.Append("\nOnAdLoad ");
        console.Step();
        Assert.Equal("OnAdLoad ", view.Value);
    }

    [Fact]
    public void OnThePageTheFilterShowsItsLinesInPlaceOfTheLogWhichStaysWholeAndCopyTakesWhatIsShown()
    {
        // The NoFill rule makes the load fail, which gives the log an error line to filter.
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with
        {
            PlacementFaults = new Dictionary<string, AdNetwork.FaultRule> { [Plain] = new(AdNetwork.AdFault.NoFill) },
        }));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        var area = console.Engine.Find(AdTestSceneFrame.LogAreaName)!.Transform;
        var field = area.Find("Tools/" + AdTestSceneFrame.LogFilterFieldName)!.GameObject.GetComponent<InputField>()!;
        var lines = area.Find("Tools/" + AdTestSceneFrame.LogLinesButtonName)!.GameObject.GetComponent<Button>()!;
        var copy = area.Find("Tools/" + AdTestSceneFrame.CopyLogButtonName)!.GameObject.GetComponent<Button>()!;
        var view = area.Find(AdTestSceneFrame.LogViewName + "/Viewport/Content/Filtered")!.GameObject.GetComponent<LogText>()!;

        console.Click("Play Ad: " + Plain);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        console.Click("Play Ad: " + Plain);
        // The load's error is the first such line and the second play's is the other, so the wait
        // ends once both are written.
        console.RunUntil(() => script.mLogText!.Value.Split('\n').Count(l => l.StartsWith("OnAdError", StringComparison.Ordinal)) == 2);
        var whole = script.mLogText!.Value;
        // The load begins the log afresh, so nothing from the play pressed before it is left at
        // the start.
        Assert.StartsWith("LoadAd\nOnAdError: ", whole);

        // Two presses go from all lines past the callbacks to the errors, the third label.
        console.Click(lines);
        console.Click(lines);
        console.Step();
        Assert.Equal(LogFilter.LinesLabels[2], lines.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(script.mLogText.GameObject.ActiveSelf);
        Assert.Equal(LogFilter.Keep(whole, "", LogFilter.Lines.Errors), view.Value);
        Assert.StartsWith("OnAdError: ", view.Value);

        field.Text = "showad";
        console.Step();
        Assert.Equal("", view.Value);
        // A third press comes round to all lines, where "ShowAd" matches; among the errors the
        // same text matched nothing.
        console.Click(lines);
        console.Step();
        Assert.Equal("ShowAd", view.Value);
        console.Click(copy);
        Assert.Equal("ShowAd", console.Engine.Input.Clipboard.GetText());

        // With all lines chosen and no text there is nothing to filter, so the log itself is shown
        // again and copied whole.
        field.Text = "";
        console.Step();
        Assert.True(script.mLogText.GameObject.ActiveSelf);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(whole, script.mLogText.Value);
        console.Click(copy);
        Assert.Equal(whole, console.Engine.Input.Clipboard.GetText());
    }
}
