/*
 * Drives the scene manager through loading, unloading, switching and waking scenes, and checks
 * what is open, what is active, which events fire and what is logged. Scenes come from a BuildList
 * whose builder delegates create the objects. Most requests are only noted and take effect in a
 * later t.Step, while LoadImmediately finishes before it returns and so serves to set up a
 * starting point. Small components record the hooks they receive. Marker keeps its record in a
 * static list shared by the tests, so a test that reads it must clear it first.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Scenes;

public sealed class SceneTests
{
    /// <summary>
    /// Records the object's name at the moment of Awake, so the list shows both the order of waking
    /// and what was already set up by then.
    /// </summary>
    private sealed class Marker : Component
    {
        public static readonly List<string> Awakened = [];

        protected override void Awake() => Awakened.Add(GameObject.Name);
    }

    /// <summary>
    /// Destroys its own object in Awake. The counters must stay at zero, since neither Start nor
    /// Update may run after that.
    /// </summary>
    private sealed class GoesAtOnce : Component
    {
        public int Starts;
        public int Updates;

        protected override void Awake() => Destroy(GameObject);

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    /// <summary>Takes a companion with it when its scene closes.</summary>
    private sealed class TakesCompanion : Component
    {
        /// <summary>
        /// Set after the component is added and read only in OnDestroy.
        /// </summary>
        public GameObject? Companion;

        protected override void OnDestroy() => Destroy(Companion);
    }

    /// <summary>
    /// Keeps its calls per instance, unlike Marker, so two objects can be compared side by side.
    /// </summary>
    private sealed class Visibility : Component
    {
        public readonly List<string> Calls = [];

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void OnDisable() => Calls.Add("OnDisable");
    }

    /// <summary>
    /// The order of the Add calls gives the build indices: Start is 0, Home is 1 and Game is 2.
    /// Tests that load by number rely on this order.
    /// </summary>
    private static BuildList Build() => new BuildList()
        .Add("Start", scene => new GameObject(scene.Engine, "start-object").AddComponent<Marker>())
        .Add("Home", scene => new GameObject(scene.Engine, "home-object").AddComponent<Marker>())
        .Add("Game", scene => new GameObject(scene.Engine, "game-object").AddComponent<Marker>());

    /// <summary>
    /// Lists scenes in the manager's own order. A scene whose load is still under way is included,
    /// so being in this list does not mean being loaded.
    /// </summary>
    private static List<string> OpenScenes(GameEngine engine)
        => Enumerable.Range(0, engine.Scenes.SceneCount).Select(i => engine.Scenes.GetSceneAt(i).Name).ToList();

    [Fact]
    public void SingleLoadReplacesOpenScenesAtTheEndOfTheFrame()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately(0);
        var startObject = t.Engine.Find("start-object");
        Assert.NotNull(startObject);

        t.Engine.Scenes.LoadScene("Game");
        // Between the request and the end of the frame the scene can already be looked up and is
        // valid, but it is not loaded yet.
        Assert.False(t.Engine.Scenes.GetSceneByName("Game").IsLoaded);
        Assert.True(t.Engine.Scenes.GetSceneByName("Game").IsValid);
        t.Step();

        Assert.Equal(["Game"], OpenScenes(t.Engine));
        Assert.Equal("Game", t.Engine.Scenes.ActiveScene.Name);
        // The reference to the old object is still held here; Exists tells that the engine has
        // destroyed it.
        Assert.False(startObject.Exists());
        Assert.NotNull(t.Engine.Find("game-object"));
    }

    [Fact]
    public void AdditiveLoadByIndexKeepsTheActiveScene()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        t.Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        t.Step();
        Assert.Equal(["Start", "Home"], OpenScenes(t.Engine));
        Assert.Equal("Start", t.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, t.Engine.Scenes.GetSceneByName("Home").BuildIndex);
        // An unknown name gives a scene object that is not valid rather than null, so its members
        // can be read without a null check.
        Assert.False(t.Engine.Scenes.GetSceneByName("Missing").IsValid);
    }

    [Fact]
    public void SetActiveSceneTakesAnOpenLoadedSceneWhereNewObjectsThenGo()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        var changes = new List<string>();
        t.Engine.Scenes.ActiveSceneChanged += (a, b) => changes.Add($"{a.Name}->{b.Name}");
        var home = t.Engine.Scenes.GetSceneByName("Home");

        Assert.True(t.Engine.Scenes.SetActiveScene(home));
        // Choosing the scene that is already active succeeds again but raises no second event,
        // which is why the list below has one entry.
        Assert.True(t.Engine.Scenes.SetActiveScene(home));

        Assert.Equal("Home", t.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(["Start->Home"], changes);
        Assert.Equal("Home", new GameObject(t.Engine, "made-now").Scene.Name);
    }

    [Fact]
    public void SetActiveSceneRefusesAClosedOrStillLoadingScene()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        var home = t.Engine.Scenes.GetSceneByName("Home");
        // The handle is kept past the unload, to show that a closed scene is refused even though
        // the caller still holds it.
        t.Engine.Scenes.UnloadSceneAsync(home);
        t.Step();
        // No step follows this request, so Game is still loading when it is offered as the active
        // scene.
        t.Engine.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        var loading = t.Engine.Scenes.GetSceneByName("Game");

        Assert.False(t.Engine.Scenes.SetActiveScene(home));
        Assert.False(t.Engine.Scenes.SetActiveScene(Scene.None));
        Assert.False(loading.IsLoaded);
        Assert.False(t.Engine.Scenes.SetActiveScene(loading));
        Assert.Equal("Start", t.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void EventsReportUnloadsActiveChangeAndLoadsInOrder()
    {
        using var t = new TestEngine(Build());
        // Loaded before the handlers are attached, so its own events are not recorded.
        t.Engine.Scenes.LoadImmediately("Start");
        var events = new List<string>();
        t.Engine.Scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        t.Engine.Scenes.ActiveSceneChanged += (a, b) => events.Add($"active {a.Name}->{b.Name}");
        t.Engine.Scenes.SceneLoaded += (s, m) => events.Add($"loaded {s.Name} {m}");

        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        t.Engine.Scenes.LoadScene("Game");
        t.Step();

        // The single load first unloads the open scenes in their order, then changes the active
        // scene and announces the new one last. The additive load before it raises no active
        // change.
        Assert.Equal(
            ["loaded Home Additive", "unloaded Start", "unloaded Home", "active Start->Game", "loaded Game Single"],
            events);
    }

    [Fact]
    public void PersistentObjectsSurviveSingleLoads()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var keeper = new GameObject(t.Engine, "keeper");
        var child = new GameObject(t.Engine, "child");
        child.Transform.SetParent(keeper.Transform);
        // Called on the child, yet it is the parent that has to be kept as well: the whole tree
        // moves, or the child would lose the object it hangs from.
        t.Engine.DontDestroyOnLoad(child);

        t.Engine.Scenes.LoadScene("Home");
        t.Step();
        // The second load shows that the objects stay kept, and do not just survive the first
        // replacement.
        t.Engine.Scenes.LoadScene("Game");
        t.Step();

        Assert.True(keeper.Exists());
        Assert.True(child.Exists());
        Assert.Same(t.Engine.Scenes.PersistentScene, keeper.Scene);
        Assert.Same(keeper, t.Engine.Find("keeper"));
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var operation = t.Engine.Scenes.LoadSceneAsync("Game");
        // Set before the first step, as the load would otherwise finish without waiting.
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;

        var progress = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            t.Step();
            progress.Add(operation.Progress);
        }
        // Each frame adds 0.3 up to 0.9, where the load stays for as long as activation is not
        // allowed. The three further frames show that it really holds.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f, 0.9f], progress);
        Assert.False(operation.IsDone);
        Assert.Null(t.Engine.Find("game-object"));

        operation.AllowSceneActivation = true;
        t.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        // The handler runs once on completion and not during the frames spent waiting.
        Assert.Equal(1, completed);
        Assert.Equal(["Game"], OpenScenes(t.Engine));
    }

    /// <summary>
    /// Starts an additive load from a routine and yields the operation, so Finished can only be set
    /// once the wait is over.
    /// </summary>
    private sealed class Loader : Component
    {
        public bool Finished;
        public SceneLoadOperation? Operation;

        protected override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            // Stored in a field so the test can compare the state of the load with how far the
            // routine has come.
            Operation = Engine.Scenes.LoadSceneAsync("Home", LoadSceneMode.Additive);
            yield return Operation;
            Finished = true;
        }
    }

    [Fact]
    public void RoutineWaitsForAsyncLoadToComplete()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var loader = new GameObject(t.Engine, "loader").AddComponent<Loader>();
        t.Step(4);
        Assert.True(loader.Operation!.IsDone);
        // The load is done after the fourth frame, but the routine continues only in the fifth.
        Assert.False(loader.Finished);
        t.Step();
        Assert.True(loader.Finished);
    }

    [Fact]
    public void BuilderWiringIsInPlaceBeforeAwake()
    {
        var seen = new List<string>();
        var list = new BuildList().Add("Wired", scene =>
        {
            var go = new GameObject(scene.Engine, "a");
            go.AddComponent<Marker>();
            // Renamed after the component was added. The recorded name is the new one, so Awake
            // must wait until the builder has finished.
            go.Name = "renamed-by-builder";
        });
        using var t = new TestEngine(list);
        Marker.Awakened.Clear();
        t.Engine.Scenes.LoadImmediately("Wired");
        Assert.Equal(["renamed-by-builder"], Marker.Awakened);
    }

    [Fact]
    public void ObjectsABuilderSendsToThePersistentSceneWakeUpToo()
    {
        var list = new BuildList().Add("Boot", scene =>
        {
            var kept = new GameObject(scene.Engine, "kept");
            kept.AddComponent<Marker>();
            // Two ways into the persistent scene are covered: moving an object there and creating
            // it there. Neither object belongs to the scene being built, yet both must wake when
            // that build ends.
            scene.Engine.DontDestroyOnLoad(kept);
            var overlayLike = new GameObject(scene.Engine, "overlay", scene.Engine.Scenes.PersistentScene);
            overlayLike.AddComponent<Marker>();
        });
        using var t = new TestEngine(list);
        Marker.Awakened.Clear();
        t.Engine.Scenes.LoadImmediately("Boot");
        Assert.Equal(["kept", "overlay"], Marker.Awakened);
    }

    /// <summary>
    /// Runs the same check for a load outside a frame and for one at the end of a frame.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnObjectThatDestroysItselfWhileItsSceneIsBuiltNeverStarts(bool immediately)
    {
        // Filled in by the builder when the scene is built. Reading the counters at the end also
        // shows that the builder ran, since a null here would throw.
        GoesAtOnce? component = null;
        var list = new BuildList().Add("Brief", scene => component = new GameObject(scene.Engine, "brief").AddComponent<GoesAtOnce>());
        using var t = new TestEngine(list);
        if (immediately)
        {
            t.Engine.Scenes.LoadImmediately("Brief");
        }
        else
        {
            t.Engine.Scenes.LoadScene("Brief");
        }
        // Two steps give Start and Update a full chance to run by mistake.
        t.Step(2);
        Assert.False(component.Exists());
        Assert.Equal(0, component!.Starts);
        Assert.Equal(0, component.Updates);
        Assert.Null(t.Engine.Find("brief"));
    }

    [Fact]
    public void UnloadingTheActiveSceneTwiceInAFrameUnloadsItOnceAndHandsOverToTheNextOpenScene()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        // A second scene is needed, because the last loaded one cannot be unloaded and something
        // has to take over as active.
        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        var unloaded = new List<string>();
        t.Engine.Scenes.SceneUnloaded += scene => unloaded.Add(scene.Name);
        var first = t.Engine.Scenes.UnloadSceneAsync("Start");
        // Both operations must complete, so that whoever waits on the second does not hang, but
        // the event may be raised only once.
        var second = t.Engine.Scenes.UnloadSceneAsync("Start");
        t.Step();
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal(["Start"], unloaded);
        Assert.Equal("Home", t.Engine.Scenes.ActiveScene.Name);
        // New objects go to the active scene, so this shows that the handover reaches object
        // creation and not just the property.
        var later = new GameObject(t.Engine, "later");
        Assert.Equal("Home", later.Scene.Name);
        Assert.Same(later, t.Engine.Find("later"));
    }

    [Fact]
    public void WhatAClosingSceneDestroysGoesInTheSameCommit()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        var companion = new GameObject(t.Engine, "companion");
        // The companion is moved out of the closing scene, so only the OnDestroy hook can take it
        // away.
        t.Engine.DontDestroyOnLoad(companion);
        t.Engine.Find("start-object")!.AddComponent<TakesCompanion>().Companion = companion;

        t.Engine.Scenes.UnloadSceneAsync("Start");
        t.Step();

        // One step is enough: what is destroyed by a hook during the unload must not be left for
        // the next frame.
        Assert.False(companion.Exists());
    }

    [Fact]
    public void TheLastLoadedSceneAndAOneStillLoadingCannotBeUnloaded()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var loading = t.Engine.Scenes.LoadSceneAsync("Home", LoadSceneMode.Additive);
        // Holds Home at the point before activation, so it is open but not loaded, and Start
        // remains the only loaded scene.
        loading.AllowSceneActivation = false;
        t.Step(4);
        t.Engine.Scenes.UnloadSceneAsync("Home");
        t.Engine.Scenes.UnloadSceneAsync("Start");
        t.Step();
        // One error for Home, which is still loading, and one for Start, which is the last loaded
        // scene.
        Assert.Equal(2, t.Capture.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("cannot be unloaded")));
        Assert.NotNull(t.Engine.Find("start-object"));
        Assert.Equal("Start", t.Engine.Scenes.ActiveScene.Name);
        // The refused unload must not have cancelled the load, which finishes as soon as it is
        // allowed to.
        loading.AllowSceneActivation = true;
        t.Step();
        Assert.Equal(["Start", "Home"], OpenScenes(t.Engine));
        Assert.NotNull(t.Engine.Find("home-object"));
    }

    [Fact]
    public void AThrowingCompletedHandlerIsLoggedAndTheOtherLoadsOfTheCommitStillHappen()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var heard = new List<string>();
        var home = t.Engine.Scenes.LoadSceneAsync("Home", LoadSceneMode.Additive);
        // The throwing handler is attached first, so the second is heard only if each handler is
        // guarded on its own.
        home.Completed += _ => throw new InvalidOperationException("handler failed");
        home.Completed += _ => heard.Add("home");
        t.Engine.Scenes.LoadScene("Game", LoadSceneMode.Additive);
        t.Step(4);

        Assert.Equal(["home"], heard);
        // The scenes stand in the order in which their loads were requested.
        Assert.Equal(["Start", "Home", "Game"], OpenScenes(t.Engine));
        Assert.Contains(t.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("handler failed"));
    }

    [Fact]
    public void ObjectsABuilderPutsUnderAnObjectThatIsAlreadyAwakeWakeUpToo()
    {
        // Shared between the two builders: Boot creates it, and Level hangs new objects under it
        // when it has long been awake.
        GameObject? hud = null;
        var list = new BuildList()
            .Add("Boot", scene =>
            {
                hud = new GameObject(scene.Engine, "hud");
                scene.Engine.DontDestroyOnLoad(hud);
            })
            .Add("Level", scene =>
            {
                var score = new GameObject(scene.Engine, "score");
                score.AddComponent<Marker>();
                // Once it has a parent, this object is no longer a root of the new scene, so
                // waking only that scene's roots would miss it.
                score.Transform.SetParent(hud!.Transform);
                var row = new GameObject(scene.Engine, "row").AsTemplate();
                row.AddComponent<Marker>();
                // The copy is expected to wake under its own name, row(Clone), while the template
                // it was made from never appears in the list.
                EngineObject.Instantiate(row, hud.Transform);
            });
        using var t = new TestEngine(list);
        t.Engine.Scenes.LoadImmediately("Boot");
        Marker.Awakened.Clear();
        t.Engine.Scenes.LoadScene("Level");
        t.Step();
        Assert.Equal(["score", "row(Clone)"], Marker.Awakened);
    }

    [Fact]
    public void ABuilderThatChangesAnObjectThatIsAlreadyAwakeTakesEffectAtOnce()
    {
        Visibility? banner = null;
        Visibility? menu = null;
        GameObject? hud = null;
        var list = new BuildList()
            .Add("Boot", scene =>
            {
                hud = new GameObject(scene.Engine, "hud");
                scene.Engine.DontDestroyOnLoad(hud);
                menu = hud.AddComponent<Visibility>();
                var bannerObject = new GameObject(scene.Engine, "banner");
                // Switched off before its component is added, so no OnEnable is recorded while
                // Boot is built.
                bannerObject.SetActive(false);
                scene.Engine.DontDestroyOnLoad(bannerObject);
                banner = bannerObject.AddComponent<Visibility>();
            })
            .Add("Level", scene =>
            {
                // Added before the object is switched off in the next line. Awake must run right
                // here, as the object is no longer active when the builder ends.
                hud!.AddComponent<Marker>();
                hud.SetActive(false);
                banner!.GameObject.SetActive(true);
            });
        using var t = new TestEngine(list);
        t.Engine.Scenes.LoadImmediately("Boot");
        Marker.Awakened.Clear();
        t.Engine.Scenes.LoadScene("Level");
        t.Step();

        Assert.Equal(["hud"], Marker.Awakened);
        // OnEnable stems from the Boot scene and OnDisable from the Level builder. The banner has
        // OnEnable alone, from being switched on in Level.
        Assert.Equal(["OnEnable", "OnDisable"], menu!.Calls);
        Assert.Equal(["OnEnable"], banner!.Calls);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var operation = t.Engine.Scenes.LoadSceneAsync("Nowhere");
        t.Step();
        // The failed operation still counts as done, so a routine that waits on it can go on.
        Assert.True(operation.IsDone);
        Assert.Equal(["Start"], OpenScenes(t.Engine));
        Assert.Contains(t.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Nowhere"));
    }

    /// <summary>
    /// With three scenes the valid indices are 0 to 2, so -1 and 3 are the nearest values outside
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ABuildIndexOutsideTheListIsLoggedAndNothingChanges(int buildIndex)
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");

        var operation = t.Engine.Scenes.LoadSceneAsync(buildIndex);
        // The plain and the async form are both tried, and each must log its own error with the
        // index in quotes, which makes two entries.
        t.Engine.Scenes.LoadScene(buildIndex, LoadSceneMode.Additive);
        t.Step();

        Assert.True(operation.IsDone);
        Assert.False(operation.Scene.IsValid);
        Assert.Equal(["Start"], OpenScenes(t.Engine));
        Assert.Equal(2, t.Capture.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains($"'{buildIndex}'")));
    }

    [Fact]
    public void AnEngineStartsInAnUntitledSceneAndScenesAreFoundByTheirBuildIndex()
    {
        using var t = new TestEngine(Build());
        var scenes = t.Engine.Scenes;

        // Read before any load: the engine already has a loaded, active scene to put objects in.
        // It is not from the build list, hence the index -1.
        Assert.Equal(("Untitled", -1, true), (scenes.ActiveScene.Name, scenes.ActiveScene.BuildIndex, scenes.ActiveScene.IsLoaded));
        Assert.Equal((SceneManager.PersistentSceneName, -1), (scenes.PersistentScene.Name, scenes.PersistentScene.BuildIndex));

        scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        Assert.Same(scenes.GetSceneByName("Home"), scenes.GetSceneByBuildIndex(1));
        // Index 2 is in the build list, but Game was not opened; the lookup covers open scenes and
        // not the list.
        Assert.False(scenes.GetSceneByBuildIndex(2).IsValid);
    }

    [Fact]
    public void APlainLoadByIndexLandsAtTheEndOfItsFrameAndAnAsyncOneTakesItsFrames()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");

        t.Engine.Scenes.LoadScene(1, LoadSceneMode.Additive);
        var slow = t.Engine.Scenes.LoadSceneAsync(2, LoadSceneMode.Additive);
        t.Step();
        // After one frame the plain load has landed while the async one, requested in the same
        // frame, has not.
        Assert.Equal((true, false), (t.Engine.Scenes.GetSceneByName("Home").IsLoaded, slow.IsDone));
        // Two more frames make three in all, the time an async load takes when nothing holds it
        // back.
        t.Step(2);

        Assert.True(slow.IsDone);
        Assert.Equal(["Start", "Home", "Game"], OpenScenes(t.Engine));
    }

    [Fact]
    public void AClosedSceneSaysSoAndItsUnloadCompletesOnceWhileAnotherOfItIsDoneAtOnce()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        t.Engine.Scenes.LoadScene("Home", LoadSceneMode.Additive);
        t.Step();
        var home = t.Engine.Scenes.GetSceneByName("Home");
        var unload = t.Engine.Scenes.UnloadSceneAsync(home);
        // An unload has no gradual part: it starts at 0.9 and waits for the end of the frame.
        Assert.Equal((0.9f, false), (unload.Progress, unload.IsDone));
        var completions = 0;
        unload.Completed += _ => completions++;

        // More steps than the unload needs, so that a completion raised twice would be counted.
        t.Step(3);
        var again = t.Engine.Scenes.UnloadSceneAsync(home);

        Assert.Equal(1, completions);
        Assert.Equal((false, false), (home.IsLoaded, home.IsValid));
        // Asking to unload a closed scene logs an error but gives an operation that is done at
        // once, without a step.
        Assert.True(again.IsDone);
        Assert.Contains(t.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Home"));
    }

    [Fact]
    public void ASingleLoadLeavesAnAdditiveLoadStillUnderWayToFinishAfterIt()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var unloaded = new List<string>();
        t.Engine.Scenes.SceneUnloaded += scene => unloaded.Add(scene.Name);
        var game = t.Engine.Scenes.LoadSceneAsync("Game", LoadSceneMode.Additive);
        // Keeps Game open but not loaded while the single load goes through.
        game.AllowSceneActivation = false;

        t.Engine.Scenes.LoadScene("Home");
        t.Step(4);
        // Only the loaded scene is closed. Game has no unload event and stays first in the list,
        // as it was requested before Home.
        Assert.Equal(["Start"], unloaded);
        Assert.Equal(["Game", "Home"], OpenScenes(t.Engine));
        game.AllowSceneActivation = true;
        t.Step();

        Assert.True(t.Engine.Scenes.GetSceneByName("Game").IsLoaded);
        // The late additive load finishes without taking the active place from Home.
        Assert.Equal("Home", t.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ABuilderThatThrowsIsLoggedAndItsSceneOpensWithWhatItMadeBeforeTheFault()
    {
        var list = new BuildList().Add("Broken", scene =>
        {
            // Made before the exception, so it can show that the work done up to the fault is kept
            // and not rolled back.
            _ = new GameObject(scene.Engine, "made-first");
            throw new InvalidOperationException("builder fault");
        });
        using var t = new TestEngine(list);

        t.Engine.Scenes.LoadScene("Broken");
        t.Step();

        Assert.Equal("Broken", t.Engine.Scenes.ActiveScene.Name);
        Assert.True(t.Engine.Scenes.ActiveScene.IsLoaded);
        Assert.NotNull(t.Engine.Find("made-first"));
        // The entry must name both the scene and the fault, so that the log leads to the right
        // builder.
        Assert.Contains(t.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Broken") && e.Text.Contains("builder fault"));
    }

    /// <summary>
    /// The brief object destroys itself in Awake, which runs while the load is being finished. The
    /// removal has to be complete on every loading path and not be left for the next frame.
    /// </summary>
    [Theory]
    [InlineData("immediately")]
    [InlineData("single")]
    [InlineData("additive")]
    [InlineData("additive beside an unload")]
    public void WhatANewScenesHooksDestroyIsGoneWhenItsLoadEnds(string how)
    {
        var list = new BuildList()
            .Add("Brief", scene => new GameObject(scene.Engine, "brief").AddComponent<GoesAtOnce>())
            .Add("Other", _ => { });
        using var t = new TestEngine(list);
        switch (how)
        {
            case "immediately":
                t.Engine.Scenes.LoadImmediately("Brief");
                break;
            case "additive beside an unload":
                // Other is opened a frame earlier so that its unload and the load of Brief fall in
                // the same frame.
                t.Engine.Scenes.LoadScene("Other", LoadSceneMode.Additive);
                t.Step();
                t.Engine.Scenes.UnloadSceneAsync("Other");
                t.Engine.Scenes.LoadScene("Brief", LoadSceneMode.Additive);
                t.Step();
                break;
            // Covers both single and additive, which differ only in the mode passed on.
            default:
                t.Engine.Scenes.LoadScene("Brief", how == "single" ? LoadSceneMode.Single : LoadSceneMode.Additive);
                t.Step();
                break;
        }

        Assert.Null(t.Engine.Find("brief"));
        // The scene itself stays open after losing its only object, and it must not keep the
        // destroyed one among its roots.
        Assert.Empty(t.Engine.Scenes.GetSceneByName("Brief").RootObjects);
    }

    [Fact]
    public void KeepingAChildKeepsItsWholeTreeInThePersistentSceneWhereShutdownReachesIt()
    {
        using var t = new TestEngine(Build());
        t.Engine.Scenes.LoadImmediately("Start");
        var keeper = new GameObject(t.Engine, "keeper");
        var child = new GameObject(t.Engine, "child");
        var grandchild = new GameObject(t.Engine, "grandchild");
        child.Transform.SetParent(keeper.Transform);
        grandchild.Transform.SetParent(child.Transform);
        var quits = grandchild.AddComponent<Quits>();

        // Called on the deepest of three levels, so the move has to find the top of the tree first
        // and then take everything below it along.
        t.Engine.DontDestroyOnLoad(grandchild);
        t.Engine.Shutdown();

        var persistent = t.Engine.Scenes.PersistentScene;
        Assert.Equal([persistent, persistent, persistent], new[] { keeper.Scene, child.Scene, grandchild.Scene });
        // A count of zero would mean that shutdown missed the persistent scene, and two that it
        // visited the object twice.
        Assert.Equal(1, quits.Count);
    }

    /// <summary>
    /// Counts the quit calls instead of setting a flag, so that a repeated call is noticed too.
    /// </summary>
    private sealed class Quits : Component
    {
        public int Count;

        protected override void OnApplicationQuit() => Count++;
    }
}
