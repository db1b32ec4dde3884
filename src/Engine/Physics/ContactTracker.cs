namespace Engine;

/// <summary>Two colliders by their contact ids, lower id first, so that a pair has one key whichever side found it.</summary>
internal readonly record struct PairKey(long Low, long High) : IComparable<PairKey>
{
    /// <summary>Compares keys by their ids; the sets of pairs are given it, so that the runtime builds no default comparer for keys in play.</summary>
    public static readonly IEqualityComparer<PairKey> Comparer = new IdComparer();

    public static PairKey Of(long a, long b) => a < b ? new(a, b) : new(b, a);

    public bool Equals(PairKey other) => Low == other.Low && High == other.High;

    public override int GetHashCode() => HashCode.Combine(Low, High);

    public int CompareTo(PairKey other)
    {
        var byLow = Low.CompareTo(other.Low);
        return byLow != 0 ? byLow : High.CompareTo(other.High);
    }

    private sealed class IdComparer : IEqualityComparer<PairKey>
    {
        public bool Equals(PairKey x, PairKey y) => x.Equals(y);

        public int GetHashCode(PairKey key) => key.GetHashCode();
    }
}

/// <summary>A pair that began to overlap in this step; <see cref="First"/> is the collider with the lower id.</summary>
internal readonly record struct Contact(PairKey Key, Collider First, Collider Second) : IComparable<Contact>
{
    public int CompareTo(Contact other) => Key.CompareTo(other.Key);
}

/// <summary>
/// Remembers which pairs overlapped in the last step, so that a pair that stays together enters
/// once, and enters again only after it has been apart for a step. A collider gets a new id each
/// time it joins the world, so one that comes back is a new arrival for every pair.
/// </summary>
internal sealed class ContactTracker
{
    private readonly List<Contact> _entered = new(32);
    private HashSet<PairKey> _previous = new(64, PairKey.Comparer);
    private HashSet<PairKey> _current = new(64, PairKey.Comparer);
    // Made with the tracker; sorting by the default order would have the runtime build its comparer
    // for contacts at the first step in which two pairs begin.
    private readonly Comparison<Contact> _byKey = static (a, b) => a.CompareTo(b);

    /// <summary>The pairs that began in the last step, in the order of their ids.</summary>
    public IReadOnlyList<Contact> Entered => _entered;

    /// <summary>How many pairs overlapped in the last step.</summary>
    public int Count => _previous.Count;

    public void BeginStep()
    {
        _current.Clear();
        _entered.Clear();
    }

    public void Touch(long idA, Collider a, long idB, Collider b)
    {
        var key = PairKey.Of(idA, idB);
        if (_current.Add(key) && !_previous.Contains(key))
        {
            _entered.Add(idA < idB ? new Contact(key, a, b) : new Contact(key, b, a));
        }
    }

    /// <summary>Pairs that were not touched in this step are forgotten.</summary>
    public void EndStep()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _entered.Sort(_byKey);
    }
}
