namespace Engine;

/// <summary>
/// Opens, replaces and closes scenes. Loads are applied at the end-of-frame commit, after
/// destruction: a plain load at the end of the frame that asked for it, an asynchronous one once
/// it has reached 0.9 and its activation is allowed; whatever a new scene's hooks destroy while it
/// is built goes in the same commit. Objects created while a scene is being built go into that
/// scene; otherwise into the active scene.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The name of the scene that holds the objects kept across scene changes.</summary>
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly GameEngine _engine;
    private readonly List<Scene> _open = [];
    private readonly List<SceneLoadOperation> _loads = [];
    private readonly List<(Scene Scene, SceneLoadOperation Operation)> _unloads = [];
    private readonly Scene _persistent = new(PersistentSceneName, -1);
    private Scene? _building;
    private Scene _active;

    internal SceneManager(GameEngine engine, BuildList buildList)
    {
        _engine = engine;
        BuildList = buildList;
        _active = new Scene("Untitled", -1, engine: engine) { IsLoaded = true };
        _open.Add(_active);
    }

    /// <summary>The scenes that can be loaded, by name or build index.</summary>
    public BuildList BuildList { get; }

    /// <summary>How far an asynchronous load gets each frame, up to 0.9.</summary>
    public float AsyncProgressPerFrame { get; set; } = 0.3f;

    /// <summary>Raised at the commit, on the main thread, once a loaded scene is built and its objects have woken; a handler that throws is logged and the others still run.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised at the commit, on the main thread, once a scene's objects are destroyed and it is closed; a handler that throws is logged and the others still run.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Receives the previous and the new active scene.</summary>
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene that new objects go into (outside a scene's build); the last scene loaded alone, or the one <see cref="SetActiveScene"/> chose.</summary>
    public Scene ActiveScene => _active;

    /// <summary>The scene that holds objects kept across scene changes.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Open scenes, including those still loading; not the persistent scene.</summary>
    public int SceneCount => _open.Count;

    /// <summary>The open scene at <paramref name="index"/>, from 0 to <see cref="SceneCount"/> less one, in the order they were requested; throws <see cref="ArgumentOutOfRangeException"/> outside that.</summary>
    public Scene GetSceneAt(int index) => _open[index];

    internal Scene TargetScene => _building ?? _active;

    /// <summary>The open (or loading) scene with this name, or <see cref="Scene.None"/>.</summary>
    public Scene GetSceneByName(string name)
    {
        foreach (var scene in _open)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }
        return Scene.None;
    }

    /// <summary>The open (or loading) scene with this build index, or <see cref="Scene.None"/>.</summary>
    public Scene GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var scene in _open)
        {
            if (scene.BuildIndex == buildIndex)
            {
                return scene;
            }
        }
        return Scene.None;
    }

    /// <summary>
    /// Makes <paramref name="scene"/> the one new objects go into, at once; false (and no change)
    /// for a scene that is not open and loaded. Its listeners run with this engine as the flow's,
    /// as <see cref="LoadImmediately(string)"/> says.
    /// </summary>
    public bool SetActiveScene(Scene scene)
    {
        using var bound = _engine.BindForCall();
        if (!scene.IsLoaded || !_open.Contains(scene))
        {
            return false;
        }
        ChangeActive(scene);
        return true;
    }

    /// <summary>Loads the scene named <paramref name="name"/> at the end of this frame. A name not in the build list is logged as an error and loads nothing.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(BuildList.IndexOf(name), name, mode, async: false);

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame. An index outside the build list is logged as an error and loads nothing.</summary>
    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Request(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), mode, async: false);

    /// <summary>Starts loading the scene named <paramref name="name"/>: it gains <see cref="AsyncProgressPerFrame"/> a frame and opens at the end of the frame in which it is ready and allowed. A name not in the build list gives an operation that is done at once, for <see cref="Scene.None"/>, and an error in the log.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Request(BuildList.IndexOf(name), name, mode, async: true);

    /// <summary>Starts loading the scene at <paramref name="buildIndex"/>, as the overload by name does.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
        => Request(buildIndex, buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), mode, async: true);

    /// <summary>
    /// Closes a loaded scene at the end of the frame. A scene still loading, and the last loaded
    /// scene, cannot be closed: new objects would have no open scene to go to.
    /// </summary>
    public SceneLoadOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneLoadOperation(scene, LoadSceneMode.Additive, _engine.Log) { Progress = 0.9f };
        if (!_open.Contains(scene) || !scene.IsLoaded)
        {
            _engine.Log.Error($"Scene {scene.Name} cannot be unloaded: it is not open and loaded.");
            operation.Complete();
            return operation;
        }
        _unloads.Add((scene, operation));
        return operation;
    }

    /// <summary>Closes the open scene named <paramref name="name"/> at the end of the frame, as the overload by scene does; an unknown name gives a finished operation and an error in the log.</summary>
    public SceneLoadOperation UnloadSceneAsync(string name) => UnloadSceneAsync(GetSceneByName(name));

    /// <summary>Keeps a root object, and everything under it, when its scene is replaced.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform.Root.GameObject;
        if (root.Scene != _persistent)
        {
            root.MoveRootToScene(_persistent);
        }
    }

    /// <summary>
    /// Loads a scene at once, outside the frame; the host uses it to open the first scene. Its
    /// builder and hooks run with this engine as the flow's (<see cref="GameEngine.OfThisFlow"/>);
    /// the flow's engine is as it was afterwards.
    /// </summary>
    public void LoadImmediately(string name)
    {
        using var bound = _engine.BindForCall();
        var operation = Request(BuildList.IndexOf(name), name, LoadSceneMode.Single, async: false);
        if (!operation.IsDone)
        {
            _loads.Remove(operation);
            Activate(operation);
            _engine.Lifecycle.CommitDestroyed();
        }
    }

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at once, as the overload by name does; throws <see cref="ArgumentOutOfRangeException"/> outside the build list.</summary>
    public void LoadImmediately(int buildIndex) => LoadImmediately(BuildList.NameOf(buildIndex));

    private SceneLoadOperation Request(int buildIndex, string requested, LoadSceneMode mode, bool async)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            _engine.Log.Error($"Scene '{requested}' cannot be loaded: it is not in the build list.");
            var failed = new SceneLoadOperation(Scene.None, mode, _engine.Log);
            failed.Complete();
            return failed;
        }
        var scene = new Scene(BuildList.NameOf(buildIndex), buildIndex, engine: _engine);
        _open.Add(scene);
        var operation = new SceneLoadOperation(scene, mode, _engine.Log) { Progress = async ? 0f : 0.9f };
        _loads.Add(operation);
        return operation;
    }

    /// <summary>Moves asynchronous loads along; called once a frame.</summary>
    internal void AdvanceLoads()
    {
        foreach (var operation in _loads)
        {
            if (operation.Progress < 0.9f)
            {
                operation.Progress = Math.Min(0.9f, operation.Progress + AsyncProgressPerFrame);
            }
        }
    }

    /// <summary>The commit point for scenes: unloads, then loads whose activation is due, in request order.</summary>
    internal void CommitLoads()
    {
        var changed = _unloads.Count > 0;
        if (_unloads.Count > 0)
        {
            var unloads = _unloads.ToArray();
            _unloads.Clear();
            foreach (var (scene, operation) in unloads)
            {
                // A second request for the same scene in one frame finds it closed already.
                if (_open.Contains(scene))
                {
                    if (IsLastLoaded(scene))
                    {
                        _engine.Log.Error($"Scene {scene.Name} cannot be unloaded: it is the last loaded scene.");
                    }
                    else
                    {
                        Unload(scene, chooseNewActive: true);
                    }
                }
                operation.Complete();
            }
        }
        if (_loads.Count > 0)
        {
            // Loads requested while these activate wait for the next commit.
            var due = _loads.FindAll(static o => o.IsReadyToActivate);
            foreach (var operation in due)
            {
                _loads.Remove(operation);
                Activate(operation);
            }
            changed |= due.Count > 0;
        }
        // The destruction commit ran before these scenes were built or closed; what their hooks
        // destroyed must not live on into the next frame's Start and Update.
        if (changed)
        {
            _engine.Lifecycle.CommitDestroyed();
        }
    }

    private void Activate(SceneLoadOperation operation)
    {
        var scene = operation.Scene;
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var other in _open.ToArray())
            {
                if (other != scene && other.IsLoaded)
                {
                    Unload(other, chooseNewActive: false);
                }
            }
        }
        _building = scene;
        scene.MakeRoom();
        _engine.Lifecycle.BeginDefer();
        try
        {
            BuildList[scene.BuildIndex].Build(scene);
        }
        catch (Exception ex)
        {
            _engine.Log.Exception(ex, $"building scene {scene.Name}");
        }
        finally
        {
            _building = null;
            scene.IsLoaded = true;
            _engine.Lifecycle.EndDefer([.. scene.RootObjects]);
        }
        if (operation.Mode == LoadSceneMode.Single || !_active.IsLoaded || !_open.Contains(_active))
        {
            ChangeActive(scene);
        }
        Raise(SceneLoaded, scene, operation.Mode);
        operation.Complete();
    }

    private bool IsLastLoaded(Scene scene)
    {
        foreach (var other in _open)
        {
            if (other != scene && other.IsLoaded)
            {
                return false;
            }
        }
        return true;
    }

    private void Unload(Scene scene, bool chooseNewActive)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            _engine.Lifecycle.DestroyNow(root);
        }
        scene.IsLoaded = false;
        scene.IsValid = false;
        _open.Remove(scene);
        if (chooseNewActive && scene == _active)
        {
            var next = _open.Find(static s => s.IsLoaded);
            if (next is not null)
            {
                ChangeActive(next);
            }
        }
        Raise(SceneUnloaded, scene);
    }

    private void ChangeActive(Scene scene)
    {
        var previous = _active;
        _active = scene;
        if (previous != scene)
        {
            Raise(ActiveSceneChanged, previous, scene);
        }
    }

    internal GameObject? FindActiveObject(string nameOrPath)
        => nameOrPath.Contains('/') ? Find(static (o, p) => MatchesPath(o, p), nameOrPath) : Find(static (o, n) => o.Name == n, nameOrPath);

    /// <summary>
    /// Whether the object's name and its ancestors' names end with the path's segments, read from
    /// the right; a path that starts with '/' must reach a root object.
    /// </summary>
    private static bool MatchesPath(GameObject gameObject, string path)
    {
        var fromRoot = path.StartsWith('/');
        var end = path.Length;
        Transform? current = gameObject.Transform;
        while (end > (fromRoot ? 1 : 0))
        {
            if (current is null)
            {
                return false;
            }
            var start = path.LastIndexOf('/', end - 1) + 1;
            if (!path.AsSpan(start, end - start).SequenceEqual(current.GameObject.Name))
            {
                return false;
            }
            end = start - 1;
            current = current.Parent;
            if (end < 0)
            {
                break;
            }
        }
        return !fromRoot || current is null;
    }

    internal GameObject? FindActiveObjectWithTag(string tag) => Find(static (o, t) => o.Tag == t, tag);

    /// <summary>Every root object of every open scene and of the persistent scene.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in _open)
        {
            foreach (var root in scene.RootObjects)
            {
                yield return root;
            }
        }
        foreach (var root in _persistent.RootObjects)
        {
            yield return root;
        }
    }

    private GameObject? Find(Func<GameObject, string, bool> match, string key)
    {
        foreach (var scene in _open)
        {
            var found = FindIn(scene.RootObjects, match, key);
            if (found is not null)
            {
                return found;
            }
        }
        return FindIn(_persistent.RootObjects, match, key);
    }

    private static GameObject? FindIn(IReadOnlyList<GameObject> objects, Func<GameObject, string, bool> match, string key)
    {
        foreach (var gameObject in objects)
        {
            var found = FindIn(gameObject, match, key);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject gameObject, Func<GameObject, string, bool> match, string key)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        if (match(gameObject, key))
        {
            return gameObject;
        }
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, match, key);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private void Raise<T>(Action<T>? handlers, T arg) => GuardedEvents.Raise(handlers, arg, _engine.Log, "scene event handler");

    private void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b) => GuardedEvents.Raise(handlers, a, b, _engine.Log, "scene event handler");
}
