using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// What a component type is, as <see cref="GameObject.GetComponent{T}"/> asks it: whether a
/// component of this type is a <c>T</c>, answered once per type and <c>T</c> and kept here.
/// A type test against the <c>T</c> of shared generic code goes through the runtime's cast
/// cache, a table that all threads share and that the runtime replaces with a larger, empty one
/// when it fills up. The main thread's next lookups then miss, and the one that fills the new
/// table makes the next one, tens of kilobytes, in whatever frame that happens: a quiet one when
/// other threads filled the table meanwhile. Kept here, the answers need neither.
/// </summary>
internal sealed class ComponentKind
{
    private const sbyte Unknown = 0;
    private const sbyte Yes = 1;
    private const sbyte No = -1;

    // Room for every type the engine and the game look components up by, so that a first lookup
    // in play does not grow it.
    private const int RoomForLookups = 64;

    private static readonly ConcurrentDictionary<Type, ComponentKind> Kinds = new();
    private static int _lookups;

    private readonly Type _type;
    private sbyte[] _answers = new sbyte[RoomForLookups];

    private ComponentKind(Type type) => _type = type;

    public static ComponentKind For(Type type)
    {
        if (!Kinds.TryGetValue(type, out var kind))
        {
            kind = Kinds.GetOrAdd(type, new ComponentKind(type));
        }
        return kind;
    }

    /// <summary>Whether a component of this type is a <typeparamref name="T"/>.</summary>
    public bool Is<T>() where T : class
    {
        var id = Lookup<T>.Id;
        var answers = _answers;
        if (id < answers.Length && answers[id] != Unknown)
        {
            return answers[id] == Yes;
        }
        return Learn(id, typeof(T));
    }

    private bool Learn(int id, Type target)
    {
        if (id >= _answers.Length)
        {
            Array.Resize(ref _answers, Math.Max(id + 1, 2 * _answers.Length));
        }
        var answer = target.IsAssignableFrom(_type);
        _answers[id] = answer ? Yes : No;
        return answer;
    }

    // A number for each type that components are looked up by.
    private static class Lookup<T>
    {
        public static readonly int Id = Interlocked.Increment(ref _lookups) - 1;
    }
}
