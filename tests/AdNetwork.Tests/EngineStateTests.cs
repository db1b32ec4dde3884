using AdNetwork.Network;

namespace AdNetwork.Tests;

public class EngineStateTests
{
    [Fact]
    public void EachNewEngineStartsWithAFreshUninitialisedNetwork()
    {
        // The first engine is initialised and then disposed before the second is made. If its
        // state leaked, the second load would fill instead of failing with NotInitialised.
        using (var first = new AdRig())
        {
            var ad = first.RewardVideo();
            first.Call(ad.LoadAd);
            first.RunFor(0.5);
            Assert.Equal(["OnAdLoad"], first.Calls);
        }
        using var second = new AdRig(init: false);
        var again = second.RewardVideo();
        second.Call(again.LoadAd);
        second.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.NotInitialised}"], second.Calls);
    }

    [Fact]
    public void AStandInTakesTheSdkWideCallsOfItsEngineOnly()
    {
        var standIn = new RecordingAdvertisement();
        using (var rig = new AdRig(init: false))
        {
            Advertisement.Implementation = standIn;
            Advertisement.SetDebugEnable(true);
            Advertisement.init(AdRig.AppId);
            Assert.Same(standIn, Advertisement.Implementation);
            // The 24813 in the expected text is AdRig.AppId, so the two have to change together.
            Assert.Equal(["SetDebugEnable(True)", "init(24813)"], standIn.Calls);
        }
        using var next = new AdRig(init: false);
        Assert.IsType<SimulatedNetwork>(Advertisement.Implementation);
    }

    [Fact]
    public void TheSimulatedNetworkStaysReachableBehindAStandIn()
    {
        using var rig = new AdRig(init: false);
        Advertisement.Implementation = new RecordingAdvertisement();
        AdNetworkSetup.Simulated(rig.Engine).init(AdRig.AppId);
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        Assert.Equal(["OnAdLoad"], rig.Calls);
    }

    [Fact]
    public void CallsFromAnotherThreadAreCarriedOutAndAnsweredOnTheMainThread()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        OnWorker(ad.LoadAd);
        rig.RunFor(0.5);
        OnWorker(ad.ShowAd);
        // OnWorker has already joined its thread, so ShowAd has returned, but the screen waits for
        // the next frame.
        Assert.Empty(rig.Presenter.FullScreens);
        rig.Step();
        // The test thread is the one that steps the rig, so it counts as the main thread. The list
        // must hold exactly one id, its own, with no entry from the worker.
        Assert.Equal([Environment.CurrentManagedThreadId], rig.Presenter.Threads);
        rig.Call(rig.Presenter.FullScreen.Events.Shown);
        rig.Step();
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public async Task TwoEnginesSideBySideEachReachTheirOwnNetworkThroughTheStaticCalls()
    {
        // Keeps the two runs in step, so that both engines are alive while the static calls are
        // made. Both runs must signal equally often, here once before the loop and once per frame,
        // or one of them waits forever.
        using var ready = new Barrier(2);
        string Run(string name)
        {
            using var rig = new AdRig(init: false);
            var standIn = new RecordingAdvertisement();
            Advertisement.Implementation = standIn;
            ready.SignalAndWait();
            for (var frame = 0; frame < 10; frame++)
            {
                Advertisement.SetUserAge(frame);
                rig.Step();
                ready.SignalAndWait();
            }
            AdNetworkSetup.Simulated(rig.Engine).init(AdRig.AppId);
            var ad = rig.RewardVideo();
            rig.Call(ad.LoadAd);
            rig.RunFor(0.5);
            return $"{name}: {standIn.Calls.Count} {string.Join(",", rig.Calls)} {Advertisement.Implementation == standIn}";
        }

        // LongRunning asks for a thread outside the pool, which suits a run that blocks on the
        // barrier.
        var a = Task.Factory.StartNew(() => Run("a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run("b"), TaskCreationOptions.LongRunning);

        Assert.Equal("a: 10 OnAdLoad True", await a);
        Assert.Equal("b: 10 OnAdLoad True", await b);
    }

    [Fact]
    public async Task AStaticCallFromATaskTheTestStartedReachesTheTestsEngine()
    {
        using var rig = new AdRig(init: false);
        var standIn = new RecordingAdvertisement();
        Advertisement.Implementation = standIn;
        // Another test's engine, made meanwhile on a thread of its own.
        using var other = await Task.Factory.StartNew(() => new AdRig(init: false), TaskCreationOptions.LongRunning);

        await Task.Run(() => Advertisement.SetDebugEnable(true));

        Assert.Equal(["SetDebugEnable(True)"], standIn.Calls);
    }

    /// <summary>
    /// Runs the call on a new thread and waits for it to end, so the caller can check what has or
    /// has not happened without a race.
    /// </summary>
    private static void OnWorker(Action call)
    {
        var worker = new Thread(() => call());
        worker.Start();
        worker.Join();
    }

    /// <summary>
    /// Appends an entry for each call, in order, and does nothing else, so init on it initialises
    /// no network. SetDebugEnable, SetUserAge and init also note their argument; the remaining
    /// methods note their name alone.
    /// </summary>
    private sealed class RecordingAdvertisement : IAdvertisement
    {
        public List<string> Calls { get; } = [];

        public string Version => "stand-in";

        public void SetDebugEnable(bool enable) => Calls.Add($"SetDebugEnable({enable})");
        public void SetUserAge(int age) => Calls.Add($"SetUserAge({age})");
        public void SetIsAgeRestrictedUser(PrivacyStatus status) => Calls.Add("SetIsAgeRestrictedUser");
        public void SetUserGDPRConsentStatus(PrivacyStatus status) => Calls.Add("SetUserGDPRConsentStatus");
        public void setUserAdultStatus(PrivacyStatus status) => Calls.Add("setUserAdultStatus");
        public void setPersonalizedAdvertisingStatus(PrivacyStatus status) => Calls.Add("setPersonalizedAdvertisingStatus");
        public void InitCustomGroup(Dictionary<string, object> group) => Calls.Add("InitCustomGroup");
        public void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId) => Calls.Add("InitCustomGroupForPlacementId");
        public void SetCustomDeviceController(CustomDeviceController controller) => Calls.Add("SetCustomDeviceController");
        public void init(string appId) => Calls.Add($"init({appId})");
        public void RequestPermissionIfNecessary() => Calls.Add("RequestPermissionIfNecessary");
    }
}
