using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The log area's filter: the lines that hold a text (any case), and of those all lines, the SDK's
/// callbacks only, or the errors only. While it filters, a second text shows the matching lines in
/// place of the log area, whose own text stays whole. Lines appended to the log are filtered
/// alone and appended to the view, so a new line costs the same however long the log has grown;
/// the view is made again from the whole log only when the text or the choice changes, or the
/// log was replaced or its last line continued. <see cref="Shown"/> is what the copy button copies.
/// </summary>
public sealed partial class LogFilter : Component
{
    /// <summary>Which lines the filter keeps.</summary>
    public enum Lines
    {
        All,
        Callbacks,
        Errors,
    }

    public static readonly string[] LinesLabels = ["全部 all", "仅回调 callbacks", "仅错误 errors"];

    public Func<LogText?>? Source;
    public LogText? View;
    public InputField? FilterField;
    public Text? LinesText;
    public Lines Kept;

    [NonSerialized]
    private int _seenLength = -1;

    [NonSerialized]
    private string _seenFilter = "";

    [NonSerialized]
    private Lines _seenLines;

    [NonSerialized]
    private LogText? _seenSource;

    [NonSerialized]
    private int _seenReplacements;

    private string Filter => FilterField?.Text ?? "";

    private bool Filtering => Kept != Lines.All || Filter.Length > 0;

    /// <summary>The text the log area shows now: all of it, or the Kept the filter keeps.</summary>
    public string Shown => Filtering ? View?.Value ?? "" : Source?.Invoke()?.Value ?? "";

    /// <summary>Moves to the next choice: all Kept, callbacks only, errors only.</summary>
    public void NextLines()
    {
        Kept = (Lines)(((int)Kept + 1) % LinesLabels.Length);
        if (LinesText is not null)
        {
            LinesText.Value = LinesLabels[(int)Kept];
        }
    }

    protected override void LateUpdate()
    {
        if (Source?.Invoke() is not { } log || View is null)
        {
            return;
        }
        var filter = Filter;
        var same = log == _seenSource && filter == _seenFilter && Kept == _seenLines && log.Replacements == _seenReplacements;
        if (same && log.Length == _seenLength)
        {
            return;
        }
        var appendedFrom = same && _seenLength >= 0 && log.Length > _seenLength ? _seenLength : -1;
        _seenSource = log;
        _seenLength = log.Length;
        _seenFilter = filter;
        _seenLines = Kept;
        _seenReplacements = log.Replacements;
        var filtering = Filtering;
        log.GameObject.SetActive(!filtering);
        View.GameObject.SetActive(filtering);
        if (!filtering)
        {
            return;
        }
        // A piece that opens a new line leaves the Kept before it as they were; one that goes on
        // with the last line changes a line the view may hold, so the view is made again.
        var tail = appendedFrom >= 0 ? log.Substring(appendedFrom) : null;
        if (tail is ['\n', ..])
        {
            var kept = Keep(tail, filter, Kept);
            if (kept.Length > 0)
            {
                View.Append(View.Length == 0 ? kept : "\n" + kept);
            }
        }
        else
        {
            View.Value = Keep(log.Value, filter, Kept);
        }
    }

    /// <summary>The lines of <paramref name="text"/> that hold <paramref name="filter"/> (any case) and are of the kind chosen, one a line.</summary>
    public static string Keep(string text, string filter, Lines lines)
    {
        var kept = new StringBuilder();
        foreach (var line in text.Split('\n'))
        {
            if (line.Length == 0 || !line.Contains(filter, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var keep = lines switch
            {
                Lines.Callbacks => Callback().IsMatch(line),
                Lines.Errors => Failure().IsMatch(line),
                _ => true,
            };
            if (keep)
            {
                kept.Append(kept.Length == 0 ? "" : "\n").Append(line);
            }
        }
        return kept.ToString();
    }

    // A callback's line names it: OnAdLoad, "Load OnAdError: …", "Dislike OnSelected: …".
    [GeneratedRegex(@"(^|\s)On[A-Z]")]
    private static partial Regex Callback();

    // An error callback, a refresh that failed, a show or cached infos refused for want of a load.
    [GeneratedRegex(@"error|fail|not ready", RegexOptions.IgnoreCase)]
    private static partial Regex Failure();
}
