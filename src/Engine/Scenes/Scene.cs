namespace Engine;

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

    public static Scene None { get; } = new("", -1, isValid: false);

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

    public int RootCount => _roots.Count;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Called as the scene is built, in its load, not when it is requested.</summary>
    internal void MakeRoom() => _roots.Capacity = Math.Max(_roots.Capacity, RootRoom);

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int IndexOfRoot(GameObject gameObject) => _roots.IndexOf(gameObject);

    public override string ToString() => IsValid ? $"{Name} (#{BuildIndex})" : "(no scene)";
}

/// <summary>Builds one scene's objects in code; the engine calls it while loading that scene.</summary>
public interface ISceneBuilder
{
    string Name { get; }

    void Build(Scene scene);
}

/// <summary>The scenes of the build, by name and index, in the order they were added.</summary>
public sealed class BuildList
{
    private readonly List<ISceneBuilder> _scenes = [];

    public int Count => _scenes.Count;

    public BuildList Add(ISceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0)
        {
            throw new ArgumentException($"The build list already has a scene named {builder.Name}.");
        }
        _scenes.Add(builder);
        return this;
    }

    public BuildList Add(string name, Action<Scene> build) => Add(new DelegateSceneBuilder(name, build));

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public ISceneBuilder this[int index] => _scenes[index];

    public string NameOf(int index) => _scenes[index].Name;

    private sealed class DelegateSceneBuilder(string name, Action<Scene> build) : ISceneBuilder
    {
        public string Name { get; } = name;

        public void Build(Scene scene) => build(scene);
    }
}
