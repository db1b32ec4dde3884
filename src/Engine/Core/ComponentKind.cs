using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// What a component type is, as <see cref="GameObject.GetComponent{T}"/> asks it: whether a
/// component of this type is a <c>T</c>, kept per type for every <c>T</c> that components are
/// looked up by.
///
/// A type test against the <c>T</c> of shared generic code goes through the runtime's cast
/// cache, a table that every thread shares and that the runtime replaces with a larger, empty
/// one when it fills. The main thread's next tests then miss, and the one that fills the new
/// table allocates the next, tens of kilobytes, in whatever frame that happens: in play, when
/// other threads filled the table in the meantime. So the answers are worked out as soon as both
/// the component type and the looked-up type are known, which is as objects are built or a
/// lookup is first written, and a lookup in play only reads them.
/// </summary>
internal sealed class ComponentKind
{
    private const sbyte Unknown = 0;
    private const sbyte Yes = 1;
    private const sbyte No = -1;

    // Room for every type the engine and the game look components up by, so that none grows the tables.
    private const int RoomForLookups = 64;

    private static readonly ConcurrentDictionary<Type, ComponentKind> Kinds = new();
    private static readonly object Gate = new();
    private static readonly List<ComponentKind> AllKinds = new(256);
    private static Type[] _lookupTypes = new Type[RoomForLookups];
    private static int _lookupCount;

    private readonly Type _type;
    private sbyte[] _answers = new sbyte[RoomForLookups];

    private ComponentKind(Type type) => _type = type;

    public static ComponentKind For(Type type)
    {
        if (Kinds.TryGetValue(type, out var kind))
        {
            return kind;
        }
        lock (Gate)
        {
            if (!Kinds.TryGetValue(type, out kind))
            {
                kind = new ComponentKind(type);
                for (var id = 0; id < _lookupCount; id++)
                {
                    kind.Learn(id, _lookupTypes[id]);
                }
                AllKinds.Add(kind);
                Kinds[type] = kind;
            }
            return kind;
        }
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
        lock (Gate)
        {
            return Learn(id, typeof(T));
        }
    }

    private static int Register(Type lookedUp)
    {
        lock (Gate)
        {
            var id = _lookupCount++;
            if (id == _lookupTypes.Length)
            {
                Array.Resize(ref _lookupTypes, 2 * id);
            }
            _lookupTypes[id] = lookedUp;
            foreach (var kind in AllKinds)
            {
                kind.Learn(id, lookedUp);
            }
            return id;
        }
    }

    private bool Learn(int id, Type target)
    {
        if (id >= _answers.Length)
        {
            var answers = _answers;
            Array.Resize(ref answers, Math.Max(id + 1, 2 * answers.Length));
            _answers = answers;
        }
        var answer = target.IsAssignableFrom(_type);
        _answers[id] = answer ? Yes : No;
        return answer;
    }

    // A number for each type that components are looked up by, given as the first lookup by it runs.
    private static class Lookup<T>
    {
        public static readonly int Id = Register(typeof(T));
    }
}
