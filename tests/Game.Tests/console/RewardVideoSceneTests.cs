using AdNetwork;
using Engine;

namespace Game.Tests.Console;

public sealed class RewardVideoSceneTests
{
    private const string Plain = "7423018856120002";

    [Fact]
    public void TheMenuOpensTheSceneThroughTheLoadingScene()
    {
        using var console = new ConsoleRun();
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        Assert.Equal(["Load Ad: " + Plain, "Play Ad: " + Plain, "GetCacheAdInfo: " + Plain, "退出场景", "(log)"], console.RowTitles);
        Assert.Contains("logText ", console.Lines);
    }

    [Fact]
    public void ALoadShowAndCloseAreLoggedAndTimed()
    {
        using var console = new ConsoleRun(settings: GameRun.Settings with
        {
            AdNetwork = new AdNetworkSettings { Seed = 3, NoFillRate = 0, NetworkErrorRate = 0, TimeoutRate = 0, RewardedVideoSeconds = 1 },
        });
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        Assert.Equal("LoadAd\nOnAdLoad ", script.mLogText!.Value);
        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnVideoEnd"), 900);
        Assert.StartsWith("LoadAd\nOnAdLoad \nShowAd\nOnAdShow", script.mLogText!.Value);
        var timeline = script.Timeline!.Events;
        Assert.Equal(["OnAdLoad", "OnAdShow"], timeline.Take(2).Select(e => e.Callback));
        Assert.All(timeline.Take(2), e => Assert.NotNull(e.LatencySeconds));
    }
}
