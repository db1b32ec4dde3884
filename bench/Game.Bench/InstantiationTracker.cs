using Engine;

namespace Game.Bench;

/// <summary>
/// Finds the copies of templates that appeared since the last look: every copy's root is named
/// after its template with "(Clone)" after it, so a clone root not seen before was instantiated in
/// the frame just run. A copy made and destroyed within one frame is not seen; the game has none.
/// </summary>
internal sealed class InstantiationTracker
{
    private const string CloneSuffix = "(Clone)";

    private HashSet<GameObject> _seen = new(ReferenceEqualityComparer.Instance);
    private HashSet<GameObject> _current = new(ReferenceEqualityComparer.Instance);
    private readonly SortedDictionary<string, int> _new = new(StringComparer.Ordinal);

    /// <summary>The templates copied in the frame just run, with their counts, e.g. "Enemy x3 + Spark"; "" for none.</summary>
    public string Look(GameEngine engine)
    {
        _new.Clear();
        _current.Clear();
        LiveObjects.ForEach(engine, Note);
        (_seen, _current) = (_current, _seen);
        return string.Join(" + ", _new.Select(pair => pair.Value == 1 ? pair.Key : $"{pair.Key} x{pair.Value}"));
    }

    private void Note(GameObject gameObject)
    {
        var name = gameObject.Name;
        if (!name.EndsWith(CloneSuffix, StringComparison.Ordinal))
        {
            return;
        }
        _current.Add(gameObject);
        if (!_seen.Contains(gameObject))
        {
            var template = name[..^CloneSuffix.Length];
            _new[template] = _new.GetValueOrDefault(template) + 1;
        }
    }
}
