/*
 * Drives the console's menu page as a user would, with the keyboard, the wheel, a drag and clicks,
 * and checks its rows, its start-up calls to the ad network and its behaviour when a configuration
 * or an icon is missing. Each test makes its own ConsoleRun, which starts on the menu, and reads
 * rows, the active scene and the log lines through it. Opening a page takes frames, so the tests
 * wait for the scene's name before they go on.
 */
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Ads;

namespace Game.Tests.Console;

public sealed class MenuTests
{
    [Fact]
    public void TheSixRowsComeInOrderWithTheirIconsInAListSixHundredHigh()
    {
        using var console = new ConsoleRun();
        Assert.Equal(["横幅广告", "激励视频广告", "插屏广告", "原生广告", "原生Draw广告", "参数配置"], console.RowTitles);
        // The texture names are read from the sprites in row order, so an icon swapped between two
        // rows fails as well as a missing one.
        var icons = console.Rows.Select(r => r.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.Equal(["demo_normal", "demo_video", "demo_video", "demo_native", "demo_native", "demo_setting"], icons);
        var content = console.Engine.Find("Content")!.GetRectTransform();
        var viewport = console.Engine.Find("ScrollView/Viewport")!.GetRectTransform();
        // The content takes the viewport's width but a fixed height, which is why a short window
        // has something to scroll.
        Assert.Equal(new System.Numerics.Vector2(viewport.Size.X, Example.MenuHeight), content.Size);
    }

    [Fact]
    public void TheRingStartsOnTheFirstRowSoThatAFirstEnterOpensItsPage()
    {
        using var console = new ConsoleRun();
        Assert.Same(console.RowButton("横幅广告"), console.Engine.Ui.Selected);
        console.Run.Tap(Key.Enter);
        console.RunUntil(() => console.Active.Name == BannerAdScript.SceneName);

        // So on a test page: its first row (the banner page's size field), not the title bar.
        console.Step(2);
        Assert.IsType<InputField>(console.Engine.Ui.Selected);
        // Rows now refers to the page just opened, so the selected field must belong to that
        // page's first row.
        Assert.Same(console.Rows[0], console.Engine.Ui.Selected!.Transform.Parent!.GameObject);
    }

    [Fact]
    public void EveryOpeningInitialisesTheNetworkWithDebugOnAndTheQaGroup()
    {
        using var console = new ConsoleRun();
        var network = new RecordingAdvertisement();
        // The recorder is put in after the menu has already opened once, so it hears the two
        // returns below and not that first start.
        AdNetwork.Advertisement.Implementation = network;
        for (var visit = 0; visit < 2; visit++)
        {
            console.Open("参数配置", ParmsSceneScript.SceneName);
            console.Click("退出场景");
            console.RunUntil(() => console.Active.Name == Example.SceneName);
            // The scene is active before its script has had a frame; this step lets the start-up
            // make its calls before the next visit or the check.
            console.Step();
        }
        string[] once =
        [
            "SetDebugEnable(True)", "SetUserAge(0)", "SetIsAgeRestrictedUser(0)", "SetUserGDPRConsentStatus(0)", "setUserAdultStatus(0)",
            "InitCustomGroupForPlacementId(qa=test, 7423018856120002)", "SetCustomDeviceController", "setPersonalizedAdvertisingStatus(0)",
            "init(24813)", "RequestPermissionIfNecessary",
        ];
        // The whole list is compared, so order counts and an extra or missing call fails. Two
        // visits give the ten calls twice.
        Assert.Equal([.. once, .. once], network.Calls);
        // Objects in the persistent scene outlive a scene change, so a menu that made its data
        // object on each opening would leave several here.
        Assert.Single(console.Engine.Scenes.PersistentScene.RootObjects, o => o.Name == GameData.ObjectName);
    }

    [Fact]
    public void WithoutARecordForTheApplicationTheRowsStayAndOneErrorLineIsLogged()
    {
        using var folder = new TempFolder();
        // An empty document holds no record, as for an application the configuration was not made for.
        var document = folder.Write("empty.json", []);
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(document));
        // The failure must not stop the menu from being built: all six rows are there although the
        // start-up logged its error.
        Assert.Equal(6, console.Rows.Count);
        Assert.Single(console.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ARowWhoseIconCannotBeLoadedIsBuiltWithoutIt()
    {
        using var console = new ConsoleRun();
        var menu = console.Script<Example>();
        // The row keeps its label and is returned as usual; just the icon object is switched off,
        // and the log says which icon was not found.
        var row = menu.AddItem("no_such_icon", "无图标", () => { });
        Assert.False(row.Transform.Find("Icon")!.GameObject.ActiveSelf);
        Assert.Equal("无图标", row.Transform.Find("Button/Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Contains(console.Lines, l => l.Contains("shown without its icon no_such_icon", StringComparison.Ordinal));
    }

    [Fact]
    public void InAShortWindowTheMenuScrollsWithTheWheelAndByDraggingARow()
    {
        using var console = new ConsoleRun();
        // At 420 high the fixed-height list no longer fits, so MaxOffset rises above zero and
        // scrolling becomes possible.
        console.Engine.Screen.Height = 420;
        console.Step();
        var scroll = console.Engine.Find("ScrollView")!.GetComponent<ScrollRect>()!;
        Assert.True(scroll.MaxOffset > 0f);
        var row = GameRun.Centre(console.RowButton("激励视频广告"));
        // The wheel acts on what lies under the pointer, so the pointer is put over a row first,
        // with the button up.
        console.Engine.Input.SetPointer(row, down: false);
        console.Engine.Input.AddScroll(-1f);
        console.Step();
        Assert.Equal(scroll.ScrollSensitivity, scroll.Offset);

        scroll.Offset = 0f;
        console.Step();
        console.Engine.Input.SetPointer(row, down: true);
        console.Step();
        // Six moves of 10 upwards, each with its own frame, make a real drag: 6 x 10 = 60, which
        // the list must follow one to one.
        for (var y = 1; y <= 6; y++)
        {
            console.Engine.Input.SetPointer(row + new System.Numerics.Vector2(0f, y * 10f), down: true);
            console.Step();
        }
        console.Engine.Input.SetPointer(row + new System.Numerics.Vector2(0f, 60f), down: false);
        console.Step(2);
        Assert.Equal(60f, scroll.Offset, 1);
        // A drag that starts on a row does not click it.
        Assert.Equal(Example.SceneName, console.Active.Name);
        // The loading scene must not have been opened either, which would show a page change just
        // begun while the menu is still active.
        Assert.False(console.Engine.Scenes.GetSceneByName(LoadSyncScene.SceneName).IsValid);
    }
}
