using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The last few things the demo reacted to, newest on top, in a small scroll view. The rows are
/// made once by the scene builder and only their strings move down, so nothing is created or
/// destroyed while the demo runs.
/// </summary>
public sealed class DemoEventList : Component
{
    /// <summary>The rows, top first; inactive until they have something to show (editor-set).</summary>
    public Text[] Rows = [];

    /// <summary>What the rows show, newest first.</summary>
    public IReadOnlyList<string> Entries => _entries;

    private readonly List<string> _entries = [];

    public void Add(string entry)
    {
        if (Rows.Length == 0)
        {
            return;
        }
        if (_entries.Count == Rows.Length)
        {
            _entries.RemoveAt(_entries.Count - 1);
        }
        _entries.Insert(0, entry);
        for (var i = 0; i < Rows.Length; i++)
        {
            var shown = i < _entries.Count;
            Rows[i].GameObject.SetActive(shown);
            if (shown)
            {
                Rows[i].Value = _entries[i];
            }
        }
    }
}
