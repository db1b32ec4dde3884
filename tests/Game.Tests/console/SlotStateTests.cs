/*
 * Drives the rewarded video page in a running console and reads the texts a tester would see
 * there. The slot tests open the page through a shared helper, click the Load Ad and Play Ad rows,
 * wait for the callback names to appear in the page's log area, and compare the state label at
 * each stage. The timing rests on 60 frames to a second, so expiry times in the settings and step
 * counts in the tests have to be changed together. A second class follows one ad from fill to
 * close and on to the game, to see when its test mark applies.
 */
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The live state on each placement's first row, and the button beside it that copies the placement's ID.</summary>
public sealed class SlotStateTests
{
    /// <summary>
    /// The ID as it ends the row titles: "Load Ad: " + Plain finds the placement's first row, "Play
    /// Ad: " + Plain its show row.
    /// </summary>
    private const string Plain = "7423018856120002";

    /// <summary>
    /// Opens the page from its menu row and returns its script with a reader for the state label.
    /// The label is found once, by way of the load button's parent, but its text is read at each
    /// call of State, so a test can keep the function and call it after every step. A row without a
    /// badge fails here, not in the assertions.
    /// </summary>
    private static (RewardVideoAdScript Script, Func<string> State) Open(ConsoleRun console)
    {
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var row = console.RowButton("Load Ad: " + Plain).Transform.Parent!;
        var text = row.Find(ConsoleRows.SlotBadgeName + "/" + ConsoleRows.SlotStateName)!.GameObject.GetComponent<Text>()!;
        return (console.Script<RewardVideoAdScript>(), () => text.Value);
    }

    [Fact]
    public void TheRowFollowsALoadToReadyWithItsCountdownThenTheShowToItsClose()
    {
        // The 30 s expiry sets the numbers in the patterns below: after about one second 29 or 30
        // s remain, and 600 frames (10 s) later 19 or 20. Either neighbour is accepted, as the
        // fill does not land on a whole second of the test's steps.
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with { ExpirySeconds = 30 }));
        var (script, state) = Open(console);
        Assert.Equal("未加载 not loaded", state());
        // Only the first row of a placement carries its state.
        Assert.Null(console.RowButton("Play Ad: " + Plain).Transform.Parent!.Find(ConsoleRows.SlotBadgeName));

        console.Click("Load Ad: " + Plain);
        Assert.Equal("加载中 loading…", state());
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        // 61 frames are just over one second, which gives the label time to move on from the
        // loading text.
        console.Step(61);
        Assert.Matches(@"^就绪 ready · (29|30) s 后过期 to expiry$", state());
        console.Step(60 * 10);
        Assert.Matches(@"^就绪 ready · (19|20) s ", state());

        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        console.Step();
        Assert.Equal("展示中 showing", state());
        // The reward comes only after the video has played for a while, hence the wait of up to
        // 900 frames, 15 seconds. Escape is pressed after it, and the close is what returns the
        // slot to not loaded.
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdReward"), 900);
        console.Run.Tap(Key.Escape);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdClose"));
        console.Step(61);
        Assert.Equal("未加载 not loaded", state());
    }

    [Fact]
    public void AFillThatExpiresSaysSoAtOnceAndItsRefusedShowKeepsSaying()
    {
        // The fill lasts 3 s, and the wait for the expired text below is given 60 * 5 frames, 5 s,
        // so the text must appear by itself, with no click to bring it about.
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with { ExpirySeconds = 3 }));
        var (script, state) = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.RunUntil(() => state() == "已过期 expired", 60 * 5);

        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        // The refused show also reports OnAdError, which could turn the label into a failure. Two
        // seconds (121 frames) pass so that a late change would be caught.
        console.Step(121);
        Assert.Equal("已过期 expired", state());
    }

    [Fact]
    public void AFailureShowsItsCodeAndMessage()
    {
        // The fault is keyed by placement, so the load of this one ID ends in NoFill while the
        // rest of the network settings stay as in Filling.
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with
        {
            PlacementFaults = new Dictionary<string, FaultRule> { [Plain] = new FaultRule(AdFault.NoFill) },
        }));
        var (script, state) = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        console.Step(61);
        // The expected label is built from the slot's own LastError, so the wording of the message
        // can change without breaking the test. The last assertion is needed because an empty
        // message would match the label just as well.
        var error = script.Slots[Plain].LastError!;
        Assert.Equal((SlotState.Failed, ErrorCodes.NoFill), (script.Slots[Plain].State, error.Code));
        Assert.Equal("失败 failed · " + ErrorCodes.NoFill + " " + error.Message, state());
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    /// <summary>
    /// With the timeline beside the list, a placement's first row has too little width for its
    /// title beside the state: the state goes beneath the button, which keeps one line of title.
    /// Closed again, the row is as it was.
    /// </summary>
    [Fact]
    public void WithTheTimelineOpenEachLoadButtonKeepsItsTitleOnOneLineAndClearOfItsState()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        Open(console);
        var toggle = console.Engine.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GetComponent<Button>()!;
        var titles = new[] { "Load Ad: " + Plain, "Load Bid Ad: 7423018856120007" };
        // Returns the button's rectangle first and the state's second; the checks below rely on
        // that order. Both are looked up afresh on each call, so the same function measures the
        // row before, during and after the timeline is open.
        RectF[] Rects(string title)
        {
            var button = console.RowButton(title);
            var badge = button.Transform.Parent!.Find(ConsoleRows.SlotBadgeName)!;
            return [button.GetRectTransform().ScreenRect, badge.Find(ConsoleRows.SlotStateName)!.GameObject.GetRectTransform().ScreenRect];
        }
        // Measured before the first toggle, as the layout that closing the timeline must bring
        // back exactly. ToArray matters: a lazy query would measure again at the comparison and
        // compare the row with itself.
        var closed = titles.Select(Rects).ToArray();

        console.Click(toggle);
        console.Step(2);
        foreach (var title in titles)
        {
            var label = console.RowButton(title).Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            var width = label.GetRectTransform().ScreenRect.Width;
            Assert.True(width > 300f, $"{title}: {width} px");
            // The height at unlimited width is that of one line. If the title wrapped at its real
            // width, the second height would be greater.
            Assert.Equal(label.GetPreferredHeight(float.MaxValue), label.GetPreferredHeight(width));
            var (button, state) = (Rects(title)[0], Rects(title)[1]);
            // Y grows upwards here, so the state lies beneath the button when its top edge is no
            // higher than the button's bottom edge.
            Assert.True(state.YMax <= button.Y, $"{title}: the state {state} overlaps the button {button}");
        }

        console.Click(toggle);
        console.Step(2);
        Assert.Equal(closed, titles.Select(Rects).ToArray());
    }

    [Fact]
    public void TheCopyButtonPutsThePlacementOnTheClipboardAndSaysSoForAMoment()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        Open(console);
        var copy = console.RowButton("Load Ad: " + Plain).Transform.Parent!.Find(ConsoleRows.SlotBadgeName + "/" + ConsoleRows.CopyButtonName)!;
        var label = copy.Find("Text")!.GameObject.GetComponent<Text>()!;
        console.Click(copy.GameObject.GetComponent<Button>()!);
        Assert.Equal(Plain, console.Engine.Input.Clipboard.GetText());
        Assert.Equal(CopyButton.CopiedLabel, label.Value);
        // Steps through the whole time the copied label stays, at 60 frames per second, and two
        // frames more so that rounding down to whole frames cannot end the wait early.
        console.Step((int)(FlashLabel.SaySeconds * 60) + 2);
        Assert.Equal(ConsoleRows.CopyIdLabel, label.Value);
    }
}

/// <summary>The mark the network puts on every ad it shows for the console, and takes off when the tester goes back to the game.</summary>
public sealed class TestMarkTests
{
    private const string Plain = "7423018856120002";

    /// <summary>
    /// Checks the mark at both ends: on screen while the ad shows, and as a setting of the network
    /// afterwards. Leaving the ad page for the menu must not clear the setting; the menu's back
    /// button must.
    /// </summary>
    [Fact]
    public void AnAdShownForTheConsoleIsMarkedAsATestAdUntilTheTesterGoesBackToTheGame()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        // The mark is sought under the rewarded video's own screen in the overlay. Find gives null
        // when there is none, which the pattern on the next line turns into a failed assertion.
        var mark = console.Engine.Ui.Overlay.Transform.Find(global::AdNetwork.AdScreenNames.RewardedVideo + "/TestMark");
        Assert.True(mark is { GameObject.ActiveInHierarchy: true });
        Assert.Equal("测试广告 · TEST", mark!.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdReward"), 900);
        console.Run.Tap(Key.Escape);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdClose"));

        console.Click(AdTestScript<AdNetwork.RewardVideoAd>.ExitTitle);
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();
        Assert.True(AdNetwork.AdNetworkSetup.MarksTestAds(console.Engine));
        // The setting is read straight after this click, with no wait for the home scene, so it
        // has to be cleared by the click itself.
        console.Click(console.Engine.Find(ConsolePage.CanvasName)!.Transform.Find(ConsolePage.BarName + "/" + ExampleScene.BackButtonName)!.GameObject.GetComponent<Button>()!);
        Assert.False(AdNetwork.AdNetworkSetup.MarksTestAds(console.Engine));
    }
}
