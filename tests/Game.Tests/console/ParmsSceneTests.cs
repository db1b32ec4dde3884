/*
 * Opens the parameters page from the console menu and checks the rows it builds, the record its
 * controls edit, and how that record is applied or reset. Rows are found by their zero-based index
 * in itemList, which shifts with the number of slots: the compiled-in configuration has four and
 * gives 22 rows, a record without slots gives 18. The first class covers rows, option groups and
 * stored inputs. The second covers the title bar, the marks beside refused inputs and the two ways
 * an apply can fail.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.Console;

public sealed class ParmsSceneTests
{
    private static ParmsSceneScript Open(ConsoleRun console)
    {
        console.Open("参数配置", ParmsSceneScript.SceneName);
        return console.Script<ParmsSceneScript>();
    }

    /// <summary>
    /// Joins each Text below the row in child order, empty ones included, so an input row shows
    /// trailing bars for its empty parts.
    /// </summary>
    private static string Texts(GameObject row)
    {
        var texts = new List<Text>();
        row.GetComponentsInChildren(texts);
        return string.Join("|", texts.Select(t => t.Value));
    }

    [Fact]
    public void TheCompiledInConfigurationGivesTwentyTwoRowsInOrder()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        var rows = page.itemList.Select(Texts).ToList();
        Assert.Equal(22, rows.Count);
        Assert.Equal("AppId|24813", rows[0]);
        Assert.Equal("7423018856120002|传统 - 激励视频", rows[2]);
        Assert.Equal("coppa-未知|coppa-成年人|coppa-儿童", rows[5]);
        Assert.Equal("是否允许获取IMEI", rows[12]);
        Assert.Equal("自定义CustomGroup|||", rows[19]); // title, text, placeholder, and the field's mark, empty
        Assert.Equal("退出场景", rows[20]);
        Assert.Equal("聚合版本|" + AdNetwork.Advertisement.Version, rows[21]);
        // Rows 5 to 8 are the three-way groups; their first option is on because the configuration
        // leaves each status at 0.
        Assert.All(Enumerable.Range(5, 4), i => Assert.True(page.itemList[i].Transform.Find("Toggle_1")!.GameObject.GetComponent<Toggle>()!.IsOn));
        Assert.Equal(page.itemHeight * 22, console.Engine.Find("Content")!.GetRectTransform().Size.Y);
    }

    /// <summary>
    /// Each half is looked up by itself and an unknown value leaves its half empty while the
    /// separator stays: ad type 3 with bid type 0 gives "传统 - ", and bid type 2 with ad type 5
    /// gives " - 原生广告".
    /// </summary>
    [Theory]
    [InlineData(1, 0, "传统 - 激励视频")]
    [InlineData(7, 1, "Header Bidding - 横幅广告")]
    [InlineData(3, 0, "传统 - ")]
    [InlineData(6, 1, "Header Bidding - ")]
    [InlineData(5, 2, " - 原生广告")]
    [InlineData(2, 9, " - 开屏广告")]
    public void SlotDescriptions(int adType, int bidType, string expected)
        => Assert.Equal(expected, ParmsSceneScript.GetSlotDesc(new Slot { adType = adType, bidType = bidType }));

    [Fact]
    public void SwitchingAThreeWayGroupLogsBothTogglesAndKeepsTheOneSwitchedOn()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        var gdpr = page.itemList[6];
        console.Click(gdpr.Transform.Find("Toggle_3")!.GameObject.GetComponent<Toggle>()!);
        var lines = console.Lines.Where(l => l.StartsWith("OnGDPRListener", StringComparison.Ordinal)).ToList();
        // The first line comes from switching the default option on while the page is built. The
        // click then adds two: option 0 going off and option 2 coming on. Toggle names count from
        // 1 but the logged index and the stored status count from 0, so Toggle_3 stores 2.
        Assert.Equal(["OnGDPRListener -- True, index -- 0", "OnGDPRListener -- False, index -- 0", "OnGDPRListener -- True, index -- 2"], lines);
        Assert.Equal(2, page.appInfo!.consentStatus);

        // Clicking the option that is on leaves it on: the group always shows what the record holds.
        var third = gdpr.Transform.Find("Toggle_3")!.GameObject.GetComponent<Toggle>()!;
        console.Click(third);
        Assert.True(third.IsOn);
        // Still three lines: the second click changed nothing, so the listener logged nothing.
        Assert.Equal(3, console.Lines.Count(l => l.StartsWith("OnGDPRListener", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEmptiedInputIsStoredEmptyAndAReopenedPageStartsFromTheConfiguration()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        var field = page.itemList[13].Transform.Find("InputField")!.GameObject.GetComponent<InputField>()!;
        field.Text = "tester-42";
        // Ends the edit by hand, as the record is written from this event. A value goes in first
        // so that the empty one has something to overwrite.
        field.OnEndEdit.Invoke(field.Text);
        field.Text = "";
        field.OnEndEdit.Invoke(field.Text);
        Assert.Equal("", page.appInfo!.userId);
        Assert.Contains("userId = ", console.Lines);

        console.Click("退出场景");
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();
        var again = Open(console);
        Assert.NotSame(page.appInfo, again.appInfo);
        // Null, not "": the edit was never applied, so the reopened page has a fresh record from
        // the configuration.
        Assert.Null(again.appInfo!.userId);
    }

    [Fact]
    public void AStatusOutOfRangeAndAMissingDevicePartStillBuildEveryRow()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        // Status 7 matches none of the three options, so the row is built with all of them off.
        var row = page.AddItemToggleGoup3("a", "b", "c", 7, page.OnCoppaListener);
        Assert.All(new[] { "Toggle_1", "Toggle_2", "Toggle_3" }, name => Assert.False(row.Transform.Find(name)!.GameObject.GetComponent<Toggle>()!.IsOn));

        // Cleared so that the count below covers only the rebuild: 22 rows less the four slot
        // rows, as the new record has no slots.
        page.itemList.Clear();
        page.appInfo = new AppInfo { ageStatus = -1, customDevice = null };
        page.InitOnGui();
        Assert.Equal(18, page.itemList.Count);
        // The null device part was replaced during the build by one whose location permission is
        // on.
        Assert.True(page.appInfo.customDevice!.isCanUseLocation);
    }
}

/// <summary>The parameters page's title bar (back, apply, reset) and the inputs it marks at their field.</summary>
public sealed class ParmsSceneApplyTests
{
    private static ParmsSceneScript Open(ConsoleRun console)
    {
        console.Open("参数配置", ParmsSceneScript.SceneName);
        return console.Script<ParmsSceneScript>();
    }

    private static Button Bar(ConsoleRun console, string name)
        => console.Engine.Find(Game.Scenes.ConsolePage.CanvasName)!.Transform.Find(Game.Scenes.ConsolePage.BarName + "/" + name)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// The row counts from 0 and the option from 1, so Option(page, 6, 2) is the second choice of
    /// the seventh row and stands for status 1.
    /// </summary>
    private static Toggle Option(ParmsSceneScript page, int row, int option)
        => page.itemList[row].Transform.Find("Toggle_" + option)!.GameObject.GetComponent<Toggle>()!;

    /// <summary>
    /// Matches line endings, so whatever prefix the log puts before the text does not matter.
    /// </summary>
    private static int Count(ConsoleRun console, string line) => console.Lines.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    [Fact]
    public void ApplyInitialisesTheNetworkWithTheEditsForTheRunAndResetPutsTheConfigurationBack()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        // The GDPR group is the seventh row with the compiled-in configuration's four slots.
        console.Click(Option(page, 6, 2));
        // Editing changes only the page's record; the network hears of it on apply.
        Assert.Equal(0, Count(console, "GDPR consent Yes; serving Personalised"));

        console.Click(Bar(console, Game.Scenes.ParmsScene.ApplyButtonName));
        Assert.Equal(1, Count(console, "GDPR consent Yes; serving Personalised"));
        Assert.Equal(Game.Scenes.ParmsScene.AppliedLabel, Bar(console, Game.Scenes.ParmsScene.ApplyButtonName).Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

        // The menu initialises with the applied record, and the page opens on it again.
        console.Click(Bar(console, Game.Scenes.ParmsScene.BackButtonName));
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();
        // One line from apply and one from the menu initialising again, which shows the applied
        // record outlives the page.
        Assert.Equal(2, Count(console, "GDPR consent Yes; serving Personalised"));
        page = Open(console);
        Assert.Equal(1, page.appInfo!.consentStatus);
        Assert.True(Option(page, 6, 2).IsOn);

        console.Click(Bar(console, Game.Scenes.ParmsScene.ResetButtonName));
        // Reset rebuilds the rows, so the page is read a frame later and the options are looked up
        // afresh.
        console.Step();
        Assert.Equal(0, page.appInfo!.consentStatus);
        Assert.Equal(22, page.itemList.Count);
        Assert.True(Option(page, 6, 1).IsOn);
        Assert.EndsWith("GDPR consent Undetermined; serving Personalised", console.Lines.Last(l => l.Contains("GDPR consent", StringComparison.Ordinal)));
        // With no applied record left, later start-ups fall back to the configuration.
        Assert.Null(Example.AppliedRecord(console.Engine));
    }

    /// <summary>
    /// Row 14 is the location and row 19 the custom group, a comma-separated list of key-value
    /// pairs. "200,10" parses but 200 is past longitude 180; "a-1,b-2,a-3" gives key a twice. An
    /// empty problem means the input is accepted and Apply returns true.
    /// </summary>
    [Theory]
    [InlineData(14, "abc", "须为 \"lon,lat\" · is not a longitude and a latitude")]
    [InlineData(14, "200,10", "须为 \"lon,lat\" · lies off the globe (longitude -180 to 180, latitude -90 to 90)")]
    [InlineData(14, "116.39,39.9", "")]
    [InlineData(19, "a-1,b-2,a-3", "键 a 重复 · key a given twice")]
    [InlineData(19, "a-1,b-2", "")]
    public void AnInputStartUpWouldRefuseIsMarkedAtItsFieldAndHoldsApplyBack(int row, string text, string problem)
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        var field = page.itemList[row].Transform.Find("InputField")!.GameObject.GetComponent<InputField>()!;
        field.Text = text;
        field.OnEndEdit.Invoke(field.Text);
        Assert.Equal(problem, page.itemList[row].Transform.Find(ParmsSceneScript.ProblemPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(problem.Length == 0, page.Apply());

        // Mended, the mark goes and apply goes through.
        field.Text = "";
        field.OnEndEdit.Invoke(field.Text);
        Assert.Equal("", page.itemList[row].Transform.Find(ParmsSceneScript.ProblemPath)!.GameObject.GetComponent<Text>()!.Value);
        Assert.True(page.Apply());
    }

    private static Text Mark(ParmsSceneScript page, int row) => page.itemList[row].Transform.Find(ParmsSceneScript.ProblemPath)!.GameObject.GetComponent<Text>()!;

    private static string ButtonText(ConsoleRun console, string name) => Bar(console, name).Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void AConfigurationsOwnBadValuesAreMarkedWhenThePageOpensAndHoldApplyBack()
    {
        using var folder = new TempFolder();
        var file = folder.File("AppInfoRes.json");
        File.WriteAllText(file, """{"msg":"","data":{"id":"327","appId":"24813","customGroup":"a-1,a-2","customDevice":{"customLocation":"200,10"},"slotIds":[]}}""");
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(file));
        // No field is edited here: the marks must come from checking the configuration's values as
        // the page is built.
        var page = Open(console);
        // No slots: the location is the eleventh row, the custom group the sixteenth.
        Assert.Equal("须为 \"lon,lat\" · lies off the globe (longitude -180 to 180, latitude -90 to 90)", Mark(page, 10).Value);
        Assert.Equal("键 a 重复 · key a given twice", Mark(page, 15).Value);

        console.Click(Bar(console, Game.Scenes.ParmsScene.ApplyButtonName));
        // This label means the page held the record back itself; ApplyFailedLabel, tested below,
        // means the network was asked and threw.
        Assert.Equal(Game.Scenes.ParmsScene.NotAppliedLabel, ButtonText(console, Game.Scenes.ParmsScene.ApplyButtonName));
        Assert.Null(Example.AppliedRecord(console.Engine));
    }

    [Fact]
    public void AnApplyTheNetworkRefusesSaysSoWithItsReasonOnThePage()
    {
        using var console = new ConsoleRun();
        var page = Open(console);
        var notice = console.Engine.Find(Game.Scenes.ConsolePage.BarName + "/" + Game.Scenes.ParmsScene.ProblemName)!.GetComponent<Text>()!;
        Assert.Equal("", notice.Value);
        // A record the marks do not vouch for (set past its fields): start-up throws on the group.
        page.appInfo!.customGroup = "k-1,k-2";

        console.Click(Bar(console, Game.Scenes.ParmsScene.ApplyButtonName));
        Assert.Equal(Game.Scenes.ParmsScene.ApplyFailedLabel, ButtonText(console, Game.Scenes.ParmsScene.ApplyButtonName));
        Assert.StartsWith(ParmsSceneScript.ApplyFailed + "ArgumentException: ", notice.Value);
        Assert.DoesNotContain(console.Lines, l => l.EndsWith("network initialised with it.", StringComparison.Ordinal));

        // Mended, apply goes through and the notice goes.
        page.appInfo.customGroup = "k-1";
        Assert.True(page.Apply());
        Assert.Equal("", notice.Value);
    }
}
