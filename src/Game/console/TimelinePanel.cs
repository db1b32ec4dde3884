using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The timeline beside a test scene's log area: one row per SDK callback of the visit (time since
/// the scene opened, placement, callback, error code, latency since the tester's action), and
/// beneath a load's outcome its auction's rows (<see cref="AdTimeline.Rows"/>), drawn from a fixed set of row objects that follow the scroll position, so a visit of any length costs
/// the same per frame. It follows the newest row while scrolled to the end. A click on a row
/// copies its TransId or load ID (an auction's row, its load's). The export button writes the visit as JSON Lines into the data
/// folder and says where; the button beside copies the path.
/// </summary>
public sealed class TimelinePanel : Component
{
    public const float RowHeight = 30f;
    public const string ExportedPrefix = "已导出到 ";

    /// <summary>Cell widths as shares of the row: time, placement, callback, latency, the error (code and message) or the reward.</summary>
    public static readonly float[] Columns = [0.13f, 0.28f, 0.19f, 0.1f, 0.3f];

    /// <summary>Where the panel begins, as a share of the screen's width; the list keeps the rest.</summary>
    public const float SplitAt = 0.56f;

    /// <summary>Below this window width the columns would not fit beside the list: the panel covers the list instead.</summary>
    public const int SideBySideWidth = 1100;

    /// <summary>The panel's margin from the window's edges, and from the list beside it.</summary>
    public float Margin = 24f;

    /// <summary>The panel's distance from the window's top, below the title bar.</summary>
    public float TopInset = 80f;

    public Func<AdTimeline?>? Source;

    /// <summary>The scene's list, which gives up room for the panel while it is open.</summary>
    public RectTransform? List;

    /// <summary>The scene's log area beneath the list, which gives up the same room.</summary>
    public RectTransform? Log;
    public ScrollRect? Scroll;
    public Text? Status;

    /// <summary>The row objects, each with one text per column; made by the scene builder.</summary>
    public Text[][] Rows = [];

    [NonSerialized]
    private int _shownCount = -1;

    [NonSerialized]
    private float _split = -1f;

    [NonSerialized]
    private int _shownFirst = -1;

    [NonSerialized]
    private float _foot;

    /// <summary>
    /// The share of the window's height, from its bottom, that the panel keeps clear (of a banner
    /// the page shows, say); 0 by default.
    /// </summary>
    public float Foot
    {
        get => _foot;
        set
        {
            _foot = value;
            _split = -1f;
            Place();
        }
    }

    /// <summary>The path of this visit's last export, for the copy button beside it.</summary>
    public string? LastExport { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    public void Toggle() => SetOpen(!IsOpen);

    public void SetOpen(bool open)
    {
        GameObject.SetActive(open);
        _split = -1f;
        Place();
    }

    /// <summary>Beside the list on a wide window, over it on a narrow one; again only when that changes.</summary>
    private void Place()
    {
        var split = Engine.Screen.Width >= SideBySideWidth ? SplitAt : 0f;
        if (split == _split)
        {
            return;
        }
        _split = split;
        foreach (var beside in (ReadOnlySpan<RectTransform?>)[List, Log])
        {
            if (beside is not null)
            {
                beside.AnchorMax = new Vector2(IsOpen && split > 0f ? split : 1f, beside.AnchorMax.Y);
            }
        }
        var rect = GameObject.GetRectTransform();
        rect.Stretch(split > 0f ? 0f : Margin, Margin, Margin, TopInset);
        rect.AnchorMin = new Vector2(split, _foot);
    }

    public void Export()
    {
        if (Source?.Invoke() is not { } timeline)
        {
            return;
        }
        try
        {
            var path = timeline.Export();
            LastExport = path ?? LastExport;
            Say(path is null ? "没有数据文件夹，未导出" : ExportedPrefix + path);
            Engine.Log.Info(path is null ? "The timeline was not exported: no data folder." : "The timeline was exported to " + path + ".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Say("导出失败：" + ex.Message);
            Engine.Log.Error("The timeline cannot be exported: " + ex.Message);
        }
    }

    protected override void LateUpdate()
    {
        Place();
        if (Scroll?.Content is not { } content || Source?.Invoke() is not { } timeline)
        {
            return;
        }
        var events = timeline.Rows;
        if (events.Count != _shownCount)
        {
            var following = _shownCount < 0 || Scroll.Offset >= Scroll.MaxOffset - 1f;
            content.SetSize(new Vector2(content.Size.X, events.Count * RowHeight));
            _shownCount = events.Count;
            _shownFirst = -1;
            if (following)
            {
                Scroll.Offset = float.MaxValue;
            }
        }
        var first = Math.Max(0, (int)(Scroll.Offset / RowHeight));
        if (first == _shownFirst)
        {
            return;
        }
        _shownFirst = first;
        for (var i = 0; i < Rows.Length; i++)
        {
            var index = first + i;
            var row = Rows[i][0].Transform.Parent!.GameObject;
            var shown = index < events.Count;
            row.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            row.GetRectTransform().AnchoredPosition = new Vector2(0f, -index * RowHeight);
            var cells = events[index].Cells;
            for (var c = 0; c < cells.Length; c++)
            {
                Rows[i][c].Value = cells[c];
            }
        }
    }

    /// <summary>Copies what the pooled row <paramref name="row"/> shows: its reward's TransId, else its ad's load ID.</summary>
    public void CopyRow(int row)
    {
        if (Source?.Invoke() is not { } timeline || _shownFirst < 0 || _shownFirst + row >= timeline.Rows.Count)
        {
            return;
        }
        // An auction's row copies the load ID of the outcome it belongs to.
        var entry = timeline.Rows[_shownFirst + row].Event;
        if (entry.CopyText is { } text)
        {
            Engine.Input.Clipboard.SetText(text);
            Say(CopyButton.CopiedLabel + ": " + text);
        }
        else
        {
            Say("这一行没有 ID · this row has no ID");
        }
    }

    private void Say(string text)
    {
        if (Status is not null)
        {
            Status.Value = text;
        }
    }
}
