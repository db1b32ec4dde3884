using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects and their components.
/// A destroyed object stays a valid C# reference, but <see cref="EngineObjectExtensions.Exists"/> answers false from the
/// end of the frame in which it was destroyed, so holders can tell it is gone.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name, as <see cref="GameEngine.Find"/> and the log know it; a component's is its object's.</summary>
    public abstract string Name { get; set; }

    /// <summary>True once the end-of-frame commit has removed this object.</summary>
    public bool IsDestroyed => Lifetime == Lifetime.Destroyed;

    /// <summary>True once <see cref="Destroy(EngineObject?)"/> was called, even before the commit.</summary>
    public bool IsDestroyPending => Lifetime != Lifetime.Alive;

    /// <summary>Where the object is in its life; it moves only through the methods below.</summary>
    internal Lifetime Lifetime { get; private set; }

    /// <summary>Counts how often a recycled copy came back, so that a delayed destroy meant for an earlier life is dropped.</summary>
    internal int Generation { get; private set; }

    /// <summary>Alive to pending: a destroy was asked for, the commit at the frame's end is to come.</summary>
    internal void MarkDestroyPending()
    {
        if (Lifetime == Lifetime.Alive)
        {
            Lifetime = Lifetime.DestroyPending;
        }
    }

    /// <summary>To destroyed: removed by the commit, or parked by its template's pool.</summary>
    internal void MarkDestroyed() => Lifetime = Lifetime.Destroyed;

    /// <summary>Destroyed (parked) back to alive, as a recycled copy's next life.</summary>
    internal void Revive()
    {
        Lifetime = Lifetime.Alive;
        Generation++;
    }

    /// <summary>Queues the object for removal at the end of the current frame.</summary>
    public static void Destroy(EngineObject? target) => Destroy(target, 0f);

    /// <summary>
    /// Queues the object for removal once <paramref name="delaySeconds"/> of scaled time have passed,
    /// in the engine that owns it. A component never attached to an object belongs to no engine and
    /// has nothing to leave: it is destroyed at once.
    /// </summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (target.OwningEngine is { } engine)
        {
            engine.Destroy(target, delaySeconds);
        }
        else
        {
            target.MarkDestroyed();
        }
    }

    /// <summary>The engine whose scenes hold this object, or null for one that no object holds.</summary>
    internal abstract GameEngine? OwningEngine { get; }

    /// <summary>Instantiates a template; see <see cref="Templates"/>.</summary>
    public static T Instantiate<T>(T template) where T : EngineObject => Templates.Instantiate(template, null, false);

    /// <summary>Instantiates a template under <paramref name="parent"/> (none for a root object); see <see cref="Templates.Instantiate{T}(T, Transform?, bool)"/>.</summary>
    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Templates.Instantiate(template, parent, worldPositionStays);

    /// <summary>Instantiates a template at a world position and rotation; see <see cref="Templates.Instantiate{T}(T, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.</summary>
    public static T Instantiate<T>(T template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
        => Templates.Instantiate(template, position, rotation, parent);

    /// <summary>The name and the type, as "Enemy (GameObject)", for the log.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>
/// An engine object's life: alive, then pending once a destroy is asked for, then destroyed at
/// the end-of-frame commit. A template's pool parks a copy as destroyed and revives it as alive.
/// </summary>
internal enum Lifetime : byte
{
    Alive,
    DestroyPending,
    Destroyed,
}

/// <summary>Tests on engine objects that read well on a reference that may be null.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True for a live object; false for null and for an object that has been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is not null && !target.IsDestroyed;
}
