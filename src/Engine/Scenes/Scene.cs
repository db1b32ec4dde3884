namespace Engine;

/// <summary>Whether a loaded scene replaces the open scenes or joins them.</summary>
public enum LoadSceneMode
{
    /// <summary>The new scene replaces every open scene; objects kept across scenes stay.</summary>
    Single,

    /// <summary>The new scene opens beside the open ones.</summary>
    Additive,
}

/// <summary>
/// An open scene, or the handle of one being loaded. A lookup that finds nothing returns
/// <see cref="None"/>, whose <see cref="IsValid"/> is false.
/// </summary>
public sealed class Scene
{
    // Room for a playing game's roots (its ships, shots and effects in flight, besides what it was
    // built with) from the start, so that the first waves of play do not grow the list.
    private const int RootRoom = 256;

    private readonly List<GameObject> _roots = [];
    private readonly GameEngine? _engine;

    internal Scene(string name, int buildIndex, bool isValid = true, GameEngine? engine = null)
    {
        _engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        IsValid = isValid;
    }

    /// <summary>The scene a lookup gives when it finds none, and the scene of a load that failed; not valid, and no engine's.</summary>
    public static Scene None { get; } = new("", -1, isValid: false);

    /// <summary>The name the scene has in the build list (or "Untitled" for the scene an engine starts with).</summary>
    public string Name { get; }

    /// <summary>The engine that opened the scene, which its builder makes the scene's objects in.</summary>
    /// <exception cref="InvalidOperationException">The scene is <see cref="None"/>, which no engine opened.</exception>
    public GameEngine Engine => _engine ?? throw new InvalidOperationException("No engine opened " + this + ".");

    /// <summary>Index in the build list; -1 for scenes not in it.</summary>
    public int BuildIndex { get; }

    /// <summary>True for a scene that is open or being loaded.</summary>
    public bool IsValid { get; internal set; }

    /// <summary>True once the scene's objects have been built, until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>How many objects sit at the top of the scene, without a parent.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The objects without a parent, in the order they joined the scene; a live view, so copy it before destroying or moving what it holds.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Called as the scene is built, in its load, not when it is requested.</summary>
    internal void MakeRoom() => _roots.Capacity = Math.Max(_roots.Capacity, RootRoom);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    /// <summary>The name and build index, as "Home (#2)", for the log; "(no scene)" for one that is not valid.</summary>
    public override string ToString() => IsValid ? $"{Name} (#{BuildIndex})" : "(no scene)";
}

/// <summary>Builds one scene's objects in code; the engine calls it while loading that scene.</summary>
public interface ISceneBuilder
{
    /// <summary>The scene's name in the build list, unique there; loads and lookups go by it.</summary>
    string Name { get; }

    /// <summary>Makes the scene's objects in <paramref name="scene"/> (through <see cref="Scene.Engine"/>); called on the main thread when the load is committed (at the end of a frame, or at once for <see cref="SceneManager.LoadImmediately(string)"/>). The objects' Awake and OnEnable hooks wait until it returns; an exception is logged and leaves the scene as far as it got.</summary>
    void Build(Scene scene);
}

/// <summary>The scenes of the build, by name and index, in the order they were added.</summary>
public sealed class BuildList
{
    private readonly List<ISceneBuilder> _scenes = [];

    /// <summary>How many scenes the list holds; build indices run from 0 to one less than this.</summary>
    public int Count => _scenes.Count;

    /// <summary>Adds a scene at the next build index and gives back the list, for chained calls. Throws <see cref="ArgumentException"/> when a scene of that name is there already.</summary>
    public BuildList Add(ISceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0)
        {
            throw new ArgumentException($"The build list already has a scene named {builder.Name}.");
        }
        _scenes.Add(builder);
        return this;
    }

    /// <summary>Adds a scene whose builder is <paramref name="build"/>, as <see cref="Add(ISceneBuilder)"/> does.</summary>
    public BuildList Add(string name, Action<Scene> build) => Add(new DelegateSceneBuilder(name, build));

    /// <summary>The build index of the scene named <paramref name="name"/> (case-sensitive), or -1.</summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>The builder at a build index; throws <see cref="ArgumentOutOfRangeException"/> outside the list.</summary>
    public ISceneBuilder this[int index] => _scenes[index];

    /// <summary>The name of the scene at a build index; throws <see cref="ArgumentOutOfRangeException"/> outside the list.</summary>
    public string NameOf(int index) => _scenes[index].Name;

    private sealed class DelegateSceneBuilder(string name, Action<Scene> build) : ISceneBuilder
    {
        public string Name { get; } = name;

        public void Build(Scene scene) => build(scene);
    }
}
