/*
 * Runs the whole game and enters the console pages by different routes, then leaves them with
 * Escape or the menu's back button. The page list feeds two theories, one that loads the scene
 * directly without booting the game and one that boots to the home scene and goes through the
 * inspector and the menu. Both share the same content check, which looks for something that comes
 * from the tester's document, and end on the home scene with a check of the log for a second
 * network set-up. Two further tests cover leaving after a fill and a document that cannot be
 * parsed.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>
/// Every way into every console page (opened on its own as <c>--scene</c> opens it, from the menu,
/// from the inspector that F12 opens on the home scene) sets the page up alike, with the tester's configuration, and every
/// page leads back to the game with the one ad network of the run.
/// </summary>
public sealed class WaysInTests
{
    /// <summary>
    /// The two placements are looked for by ID as signs of the tester's document: the bid one on
    /// the rewarded video page, the native one on both native pages and among the network page's
    /// faults.
    /// </summary>
    private const string Bid = "7423018856120007";
    private const string Native = "7423018856120005";

    private static GameSettings Tester => ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument);

    /// <summary>
    /// The menu itself (Example) is in the list too. It needs one Escape less than the others and
    /// no opening click, which is why the tests compare the page with it.
    /// </summary>
    public static TheoryData<string> Pages =>
    [
        RewardVideoAdScript.SceneName, ConsoleScenes.IntersititalScene, ConsoleScenes.BannerAdScene, ConsoleScenes.NativeScene,
        ConsoleScenes.NativeDrawScene, ParmsSceneScript.SceneName, NetworkControls.SceneName, Example.SceneName,
    ];

    /// <summary>
    /// The run is not booted, so the page is the first scene loaded and has to set up the
    /// configuration and the network by itself. Escape leads first to the menu, even though the
    /// menu was never opened, and then to the home scene.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void APageOpenedOnItsOwnUsesTheTestersConfigurationAndLeadsHome(string page)
    {
        using var run = new GameRun(settings: Tester);
        run.Engine.Scenes.LoadImmediately(page);
        run.Step(2);

        ShowsTheTestersSlots(run, page);
        if (page != Example.SceneName)
        {
            Escape(run);
            run.RunUntil(() => run.Active.Name == Example.SceneName);
            run.Step(2);
        }
        Escape(run);
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName);
        OneNetwork(run);
    }

    /// <summary>
    /// Here the home scene has already started when the console opens, so the network may be set up
    /// before the page asks for it. OneNetwork at the end checks that it was not set up twice.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void APageOpenedFromTheMenuThatTheInspectorOnTheHomeSceneOpensIsTheSameAndEscapeLeavesIt(string page)
    {
        using var run = new GameRun(settings: Tester).Boot();
        FromTheInspector.OpenTheMenu(run);
        run.Step(2);
        if (page != Example.SceneName)
        {
            Open(run, page);
        }
        ShowsTheTestersSlots(run, page);
        if (page != Example.SceneName)
        {
            Escape(run);
            // The name alone is not enough: the count of one scene makes sure that the page has
            // been unloaded and the menu stands alone before the next Escape.
            run.RunUntil(() => run.Active.Name == Example.SceneName && run.Engine.Scenes.SceneCount == 1);
            run.Step(2);
        }
        Escape(run);
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName);
        OneNetwork(run);
    }

    /// <summary>
    /// The network is put to use first: a bid ad fills before the tester leaves by the page's own
    /// exit row and the menu's back button. The home scene must then start with the network that is
    /// already there.
    /// </summary>
    [Fact]
    public void TheMenusBackButtonAfterSceneExampleStartsTheGameWithOneAdNetwork()
    {
        using var run = new GameRun(settings: Tester);
        run.Engine.Scenes.LoadImmediately(Example.SceneName);
        run.Step(2);
        Open(run, RewardVideoAdScript.SceneName);
        run.Click(ConsoleRun.RowInSight(run, "Load Bid Ad: " + Bid));
        run.RunUntil(() => run.Lines.Any(l => l.EndsWith(" -- OnAdLoad  ---- " + Bid, StringComparison.Ordinal)));
        run.Click(ConsoleRun.RowInSight(run, AdTestScript<AdNetwork.RewardVideoAd>.ExitTitle));
        run.RunUntil(() => run.Active.Name == Example.SceneName);
        run.Step(2);

        run.Click(run.Engine.Find(ConsolePage.BarName + "/" + ExampleScene.BackButtonName)!.GetComponent<Button>()!);
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName);
        OneNetwork(run);
    }

    /// <summary>
    /// The document breaks off in the middle of an object, so the file can be read but not parsed.
    /// The refusal must reach the tester twice, once as a line in the log and once as a notice in
    /// the page's title bar, with the same reason in both.
    /// </summary>
    [Fact]
    public void ParmsSceneOpenedOnItsOwnReportsAConfigurationThatIsNotJson()
    {
        using var folder = new TempFolder();
        var document = folder.Write("broken.json", "{\"data\": {\"appId\": "u8.ToArray());
        using var run = new GameRun(settings: ConsoleSettingsFor.With(document));
        run.Engine.Scenes.LoadImmediately(ParmsSceneScript.SceneName);
        run.Step(2);

        // Refused once, as the page set the network up, with the parser's reason; the page then
        // reads no configuration, as under another application identifier, and so has nothing to refuse.
        Assert.Single(run.Lines, l => l.StartsWith($"The app configuration {document} cannot be used (it is not an app configuration document (line 1, position ", StringComparison.Ordinal));
        Assert.DoesNotContain(ParmsSceneScript.ReadFailure, run.Lines);
        Assert.Contains(run.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
        // And on the page, which shows an empty record instead.
        var notice = run.Engine.Find(ConsolePage.BarName + "/" + ParmsScene.ProblemName)!.GetComponent<Text>()!;
        Assert.StartsWith(ParmsScene.ConfigurationNotUsed + "it is not an app configuration document (line 1", notice.Value);
    }

    /// <summary>
    /// Each kind of page shows the configuration differently: the parameter page by the length of
    /// its list, the network page by a fault entry for the native placement, and the ad pages by a
    /// load that fills. The caller must already have the page open.
    /// </summary>
    private static void ShowsTheTestersSlots(GameRun run, string page)
    {
        if (page == ParmsSceneScript.SceneName)
        {
            // The tester's seven slots, not the four compiled in.
            Assert.Equal(18 + 7, run.Engine.Find(nameof(ParmsSceneScript))!.GetComponent<ParmsSceneScript>()!.itemList.Count);
            return;
        }
        if (page == NetworkControls.SceneName)
        {
            Assert.Contains(run.Engine.Find(nameof(NetworkControls))!.GetComponent<NetworkControls>()!.Faults, f => f.PlacementId == Native);
            return;
        }
        if (page == Example.SceneName)
        {
            // The menu shows no slots of its own, so the check goes through the rewarded video
            // page. The inner call takes the ad page branch, so it goes no deeper, and Escape
            // restores the menu for the caller.
            Open(run, RewardVideoAdScript.SceneName);
            ShowsTheTestersSlots(run, RewardVideoAdScript.SceneName);
            Escape(run);
            run.RunUntil(() => run.Active.Name == Example.SceneName);
            run.Step(2);
            return;
        }
        // The last arm serves both native pages, which load the same placement.
        var load = page switch
        {
            _ when page == RewardVideoAdScript.SceneName => "Load Bid Ad: " + Bid,
            _ when page == ConsoleScenes.IntersititalScene => "Load Ad: 7423018856120003",
            _ when page == ConsoleScenes.BannerAdScene => "Load Ad: 7423018856120004",
            _ => "Load Ad: " + Native,
        };
        // Takes what follows the colon and the space: "Load Bid Ad: 7423018856120007" gives
        // "7423018856120007", the ID with which the log line ends.
        var placement = load[(load.IndexOf(": ", StringComparison.Ordinal) + 2)..];
        run.Click(ConsoleRun.RowInSight(run, load));
        // The network was initialised: the load fills rather than answering 1001.
        run.RunUntil(() => run.Lines.Any(l => l.EndsWith(" -- OnAdLoad  ---- " + placement, StringComparison.Ordinal)));
        Assert.DoesNotContain(run.Lines, l => l.Contains("1001", StringComparison.Ordinal));
    }

    /// <summary>Opens a page as the tester does from the menu: its row, or the network button in the title bar.</summary>
    private static void Open(GameRun run, string page)
    {
        if (page == NetworkControls.SceneName)
        {
            run.Click(run.Engine.Find(ConsolePage.BarName + "/" + NetworkScene.OpenButtonName)!.GetComponent<Button>()!);
        }
        else
        {
            // The last arm stands for the parameter page, and any page not listed would also end
            // there, so a new page needs an arm of its own.
            var title = page switch
            {
                _ when page == ConsoleScenes.BannerAdScene => "横幅广告",
                _ when page == RewardVideoAdScript.SceneName => "激励视频广告",
                _ when page == ConsoleScenes.IntersititalScene => "插屏广告",
                _ when page == ConsoleScenes.NativeScene => "原生广告",
                _ when page == ConsoleScenes.NativeDrawScene => "原生Draw广告",
                _ => "参数配置",
            };
            run.Click(ConsoleRun.RowInSight(run, title));
        }
        // The page is reached by way of a loading scene. Waiting until that scene is gone as well
        // keeps the next click or Escape from arriving while it is still up.
        run.RunUntil(() => run.Engine.Scenes.GetSceneByName(page).IsLoaded && !run.Engine.Scenes.GetSceneByName(LoadSyncScene.SceneName).IsValid);
        run.Step(2);
    }

    private static void Escape(GameRun run) => run.Tap(Key.Escape);

    /// <summary>
    /// A second set-up is recognised by its "already set up" line in the log of the whole run, so
    /// this belongs at the end of a test, after the home scene is active.
    /// </summary>
    private static void OneNetwork(GameRun run)
    {
        Assert.DoesNotContain(run.Lines, l => l.Contains("already set up", StringComparison.Ordinal));
        Assert.True(Sdk.instance.Exists());
    }
}
