using AdNetwork;
using Engine;
using Engine.UI;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>
/// The console's banner scene driven by real clicks and typing (a size, a load, a show at the
/// bottom of the window, the banner's close mark), then a native ad in its custom view closed with
/// Escape, each seen on a screenshot the window takes (F9).
/// </summary>
public sealed class ConsoleAdsWindowTests : IDisposable
{
    private const string Banner = TesterConfiguration.Banner;
    private const string Native = TesterConfiguration.Native;
    private const int Height = 720;

    private static readonly string[] Network =
    [
        "--adNetwork:seed", "3", "--adNetwork:noFillRate", "0", "--adNetwork:networkErrorRate", "0", "--adNetwork:timeoutRate", "0",
        "--adNetwork:latencyMinSeconds", "0.1", "--adNetwork:latencyMaxSeconds", "0.1",
    ];

    private readonly TesterConfiguration _config = new((Banner, 7, 0), (Native, 5, 0));
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        _folder.Dispose();
        _config.Dispose();
    }

    [SkippableFact]
    public void ABannerTypedLoadedShownAndClosedThenANativeAdClosedWithEscape()
    {
        WindowHost.SkipUnlessDriver();

        var at = Headless.Run(() => WidgetPixels(_config));
        var shots = _folder.File("screenshots");
        using var window = GameWindow.Open(_folder.Path, ["--scene", Example.SceneName, "--console:appConfigurationFile", _config.Settings.Console.AppConfigurationFile!, .. Network]);
        var log = window.LogPath;
        window
            .WaitForLog("init application").WaitForSteps()
            .Click(at.BannerRow.X, at.BannerRow.Y)
            .WaitForLog($"adSlotId = {Banner}, adType = 7").WaitForSteps()
            .Click(at.SizeField.X, at.SizeField.Y)
            .Type("640x100")
            .Key("Return")
            .Click(at.Load.X, at.Load.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + Banner)
            .Click(at.Play.X, at.Play.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdShow  ---- " + Banner).WaitForSteps()
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 1, "the first screenshot")
            .Click(at.BannerClose.X, at.BannerClose.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdClose  ---- " + Banner)
            // The exit row lies below the fold of the list, which shares the page with the log area; Escape leaves as it does.
            .Key("Escape")
            .WaitForLog("init(24813) again").WaitForSteps()
            .Click(at.NativeRow.X, at.NativeRow.Y)
            .WaitForLog($"adSlotId = {Native}, adType = 5").WaitForSteps()
            .Click(at.NativeLoad.X, at.NativeLoad.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + Native)
            .Click(at.CustomView.X, at.CustomView.Y)
            .WaitForLog("OnAdVideoPlayerStatusChanged:Started")
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 2, "the second screenshot")
            .Key("Escape")
            .WaitForLog("OnAdVideoPlayerStatusChanged:Stoped").WaitForSteps()
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 3, "the third screenshot");
        var (_, output) = window.Close();

        var lines = File.ReadAllLines(log);
        var everything = string.Join('\n', lines) + "\n" + output;
        Assert.True(lines.Any(l => l.StartsWith(AdLog.Tag + " -- getAdInfo  ---- {", StringComparison.Ordinal) && l.Contains("\"userId\":\"console-tester\",\"width\":640,\"height\":100")), "The banner was not loaded at 640x100 for the test user; the log:\n" + everything);
        var taken = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").Order().ToArray() : [];
        Assert.True(taken.Length == 3, $"{taken.Length} of 3 screenshots were taken; the log:\n" + everything);

        // 640x100 on a 1280-wide window: 1260 by 196 pixels, 50 above the bottom edge. The banner's body is white.
        var banner = Pixels.Load(taken[0]);
        Assert.True(banner.Share(700, Height - 50 - 190, 500, 180, Light) > 0.5, "No banner at the bottom of the window; the log:\n" + everything);
        // Beside the log area's filter field, which stands above the banner now, white as fields are.
        Assert.True(banner.Share(960, 180, 240, 200, Light) < 0.05, "Something light above the banner; the log:\n" + everything);

        // The custom view's card (300 by 350 at 50, 350): its light lower part, gone after Escape.
        Assert.True(Pixels.Load(taken[1]).Share(60, 620, 280, 70, Light) > 0.4, "No native ad in its custom view; the log:\n" + everything);
        Assert.True(Pixels.Load(taken[2]).Share(60, 620, 280, 70, Light) < 0.1, "The native ad was still up after Escape; the log:\n" + everything);
    }

    private static bool Light(Rgb p) => p.R > 225 && p.G > 225 && p.B > 225;


    /// <summary>Window pixels (rows from the top) of what the script presses, found by doing the same headless in a 1280×720 window.</summary>
    private static Positions WidgetPixels(TesterConfiguration config)
    {
        using var console = new ConsoleRun(settings: config.Settings);
        var bannerRow = WindowPixels.Of(console.RowButton("横幅广告"));
        var nativeRow = WindowPixels.Of(console.RowButton("原生广告"));
        console.Open("横幅广告", BannerAdScript.SceneName);
        var script = console.Script<BannerAdScript>();
        var field = WindowPixels.Of(console.Rows[0].Transform.Find(BannerAdScript.InputFieldPath)!.GameObject.GetComponent<InputField>()!);
        var load = WindowPixels.Of(console.RowButton("Load Ad: " + Banner));
        var play = WindowPixels.Of(console.RowButton("Play Ad: " + Banner));
        script.onCustomAdSize("640x100");
        console.Click("Load Ad: " + Banner);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Banner);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        var buttons = new List<Button>();
        console.Engine.Find(AdScreenNames.InPageCanvas + "/" + AdScreenNames.Banner)!.GetComponentsInChildren(buttons);
        var close = WindowPixels.Of(buttons.Single(b => b.Name == AdScreenNames.Close));
        console.Click(AdTestScript<BannerAd>.ExitTitle);
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();
        console.Open("原生广告", NativeAdScript.SceneName);
        var customView = WindowPixels.Of(console.RowButton("Play Ad use custom view: " + Native));
        var nativeLoad = WindowPixels.Of(console.RowButton("Load Ad: " + Native));
        return new Positions(bannerRow, nativeRow, field, load, play, close, nativeLoad, customView);
    }

    private sealed record Positions(
        (int X, int Y) BannerRow,
        (int X, int Y) NativeRow,
        (int X, int Y) SizeField,
        (int X, int Y) Load,
        (int X, int Y) Play,
        (int X, int Y) BannerClose,
        (int X, int Y) NativeLoad,
        (int X, int Y) CustomView);
}
