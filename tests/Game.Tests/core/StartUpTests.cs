/*
 * Boots the game from its start scene and checks how scenes follow one another: the SDK scene is
 * added once, its host opens the home scene, and the start button or Escape leads on from there.
 * Much of the evidence is the run's log, whose scene lines the helpers Additively and
 * AlreadyLoaded rebuild word for word. The tests also reach the host and the loader through the
 * statics Sdk.instance and LoadSceneControl.Instance, which are usable only after a run exists.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Core;

public sealed class StartUpTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    private static string Additively(string name) => "Scene " + name + " loaded additively.";

    private static string AlreadyLoaded(string name) => "Scene " + name + " is already loaded.";

    [Fact]
    public void TheStartSceneBringsInTheSdkSceneOnceAndTheHostOpensTheHomeScene()
    {
        _run.Boot();

        // The whole list is compared, so the order counts and an extra loader line fails the test
        // too.
        Assert.Equal(["InstanceNotAutoCreate = null", Additively(GameRun.PackageIdentifier)], SceneFlowLines());
        var host = Assert.IsType<Sdk>(Sdk.instance);
        Assert.True(host.Exists());
        // The host sits in the persistent scene, not in the scene that brought it, so it outlives
        // the change to the home scene.
        Assert.Equal(_run.Engine.Scenes.PersistentScene, host.GameObject.Scene);
        Assert.Same(host.GetComponent<TobidSdk>(), host.adsSdk);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        Assert.Equal(1, _run.Active.BuildIndex);

        // The home scene carries a start component too: it finds the loader and says nothing.
        _run.Step(30);
        Assert.Equal(2, SceneFlowLines().Count);
    }

    // The ad service and the platform log their start-up meanwhile; these are the loader's lines.
    private List<string> SceneFlowLines()
        => [.. _run.Lines.Where(l => l.StartsWith("InstanceNotAutoCreate", StringComparison.Ordinal) || l.StartsWith("Scene ", StringComparison.Ordinal))];

    [Fact]
    public void TheHostStartsItsAdServiceOnceWhenItsSceneStarts()
    {
        // One step creates the host but does not yet reach its Init call, which leaves time to put
        // the recording service in its place.
        _run.Engine.Scenes.LoadImmediately(0);
        _run.Step();
        var host = Assert.IsType<Sdk>(Sdk.instance);
        var ads = host.GameObject.AddComponent<RecordingAds>();
        host.adsSdk = ads;

        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        // A round trip through the game scene and back shows that a second visit to the home scene
        // neither repeats Init nor replaces the host.
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step(5);
        LoadSceneControl.Instance.LoadHomeScene();
        _run.Step(5);

        Assert.Equal(["Init"], ads.Calls);
        Assert.Same(host, Sdk.instance);
    }

    [Fact]
    public void ASecondLoadOfTheSdkSceneOnlySaysItIsLoaded()
    {
        _run.Boot();
        var scenesBefore = _run.Engine.Scenes.SceneCount;

        // With the SDK scene already open, both calls may only log: the additive line still occurs
        // once, and the scene count and the single host stay as they were.
        LoadSceneControl.Instance.LoadSdkScene();
        LoadSceneControl.Instance.Init();
        _run.Step(3);

        Assert.Equal(AlreadyLoaded(GameRun.PackageIdentifier), _run.Lines[^1]);
        Assert.Single(_run.Lines, Additively(GameRun.PackageIdentifier));
        Assert.Equal(scenesBefore, _run.Engine.Scenes.SceneCount);
        Assert.Single(_run.Engine.Scenes.PersistentScene.RootObjects, o => o.GetComponent<Sdk>() is not null);
    }

    [Fact]
    public void AnOpenSceneOfThatNameCountsAsLoadedEvenForANewLoader()
    {
        // The engine opens the scene here without the loader, so the loader can only know of it by
        // looking at the open scenes, not by remembering its own load.
        _run.Engine.Scenes.LoadImmediately(GameRun.PackageIdentifier);

        LoadSceneControl.Instance.Init();

        Assert.Equal([AlreadyLoaded(GameRun.PackageIdentifier)], _run.Lines);
    }

    [Fact]
    public void StartGameAsksForTheGameSceneAndThenForTheInterstitial()
    {
        _run.Boot();
        var ads = _run.InstallRecordingAds();

        _run.Click(_run.HomeWidget<Engine.UI.Button>(HomeScene.StartButtonPath));
        _run.RunUntil(() => _run.Active.Name == GameScene.SceneName);

        Assert.Equal(["ShowInterstitialAd(StartGame)"], ads.Calls);
    }

    [Fact]
    public void WithoutAnAdServiceStartGameStillOpensTheGameScene()
    {
        _run.Boot();
        Sdk.instance!.adsSdk = null;
        var starter = _run.Engine.Find("StartSdk")!.GetComponent<StartSdk>()!;

        // The exception comes from the missing ad service, after the scene has been asked for.
        // That order matters: with the ad call first, the game scene would not open on the next
        // step.
        Assert.Throws<NullReferenceException>(starter.StartGame);
        _run.Step();

        Assert.Equal(GameScene.SceneName, _run.Active.Name);
    }

    [Fact]
    public void EscapeOnTheHomeSceneEndsTheProgram()
    {
        _run.Boot();
        Assert.False(_run.Engine.QuitRequested);

        _run.Engine.Input.SetKey(Key.Escape, true);
        _run.Step();

        Assert.True(_run.Engine.QuitRequested);
    }
}
