using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Lays out a screen's content, the content of a scroll view, as rows from the top: each child is
/// a row, and each of a row's children a column. A row's columns stand side by side when the width
/// holds them and one under the other, their left edges in line, when it does not (a narrow
/// window), so that no text need shrink to fit; its own height becomes the rows', and the scroll
/// view scrolls what the window cannot hold. A column keeps the width its builder gave it (no more
/// than the content's) and its height, but for a text, which takes the height of its lines.
/// </summary>
public sealed class ReflowColumns : Component
{
    /// <summary>Layout units between columns side by side, and between rows and stacked columns.</summary>
    public float ColumnGap = 40f;
    public float RowGap = 12f;

    [NonSerialized]
    private float _placedAt = float.NaN;

    // Each column's width as built, before a narrow window narrowed it.
    [NonSerialized]
    private Dictionary<RectTransform, float>? _widths;

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        if (this.GetRectTransform().Size.X != _placedAt)
        {
            Place();
        }
    }

    public void Place()
    {
        var rect = this.GetRectTransform();
        var width = rect.Size.X;
        _placedAt = width;
        var top = 0f;
        var rows = Transform.Children;
        var placed = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            if (!rows[i].GameObject.ActiveSelf)
            {
                continue;
            }
            if (placed++ > 0)
            {
                top += RowGap;
            }
            top += PlaceRow(rows[i].GameObject.GetRectTransform(), width, top);
        }
        rect.SetSize(new Vector2(width, top));
    }

    private float PlaceRow(RectTransform row, float width, float top)
    {
        var columns = row.Transform.Children;
        var side = Total(row) <= width;
        var left = side ? (width - Total(row)) / 2f : (width - MathF.Min(Widest(row), width)) / 2f;
        var height = 0f;
        var y = 0f;
        for (var i = 0; i < columns.Count; i++)
        {
            if (!columns[i].GameObject.ActiveSelf)
            {
                continue;
            }
            var column = columns[i].GameObject.GetRectTransform();
            var w = MathF.Min(WidthOf(column), width);
            var h = column.GameObject.GetComponent<ILayoutElement>() is { } element ? element.GetPreferredHeight(w) : column.Size.Y;
            column.Place(Anchors.TopLeft, new Vector2(left, -y), new Vector2(w, h), Anchors.TopLeft);
            if (side)
            {
                left += w + ColumnGap;
                height = MathF.Max(height, h);
            }
            else
            {
                y += h + RowGap;
                height = y - RowGap;
            }
        }
        row.Place(Anchors.TopLeft, new Vector2(0f, -top), new Vector2(width, height), Anchors.TopLeft);
        return height;
    }

    private float Total(RectTransform row)
    {
        var total = 0f;
        var count = 0;
        var columns = row.Transform.Children;
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i].GameObject.ActiveSelf)
            {
                total += WidthOf(columns[i].GameObject.GetRectTransform());
                count++;
            }
        }
        return total + MathF.Max(0, count - 1) * ColumnGap;
    }

    private float Widest(RectTransform row)
    {
        var widest = 0f;
        var columns = row.Transform.Children;
        for (var i = 0; i < columns.Count; i++)
        {
            if (columns[i].GameObject.ActiveSelf)
            {
                widest = MathF.Max(widest, WidthOf(columns[i].GameObject.GetRectTransform()));
            }
        }
        return widest;
    }

    private float WidthOf(RectTransform column)
    {
        _widths ??= [];
        if (!_widths.TryGetValue(column, out var width))
        {
            width = column.Size.X;
            _widths[column] = width;
        }
        return width;
    }
}
