using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle; in screen space, (X, Y) is the bottom-left corner and y grows upwards.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    /// <summary>The right edge: <see cref="X"/> plus <see cref="Width"/>.</summary>
    public float XMax => X + Width;

    /// <summary>The top edge in screen space: <see cref="Y"/> plus <see cref="Height"/>.</summary>
    public float YMax => Y + Height;

    /// <summary>The corner with the smallest coordinates, (X, Y): bottom left in screen space.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates, (XMax, YMax): top right in screen space.</summary>
    public Vector2 Max => new(XMax, YMax);

    /// <summary>The point halfway between the corners.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>Width and height as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Whether <paramref name="point"/> is inside; the left and bottom edges belong to the rectangle, the right and top edges to the next one, so that rectangles side by side never both contain a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>Whether the two share area; rectangles that only touch along an edge do not overlap.</summary>
    public bool Overlaps(RectF other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>The area the two share; a rectangle of zero width or height (at the nearer corner) when they share none.</summary>
    public RectF Intersect(RectF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var xMax = Math.Min(XMax, other.XMax);
        var yMax = Math.Min(YMax, other.YMax);
        return new RectF(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    /// <summary>The rectangle from corner <paramref name="min"/> to corner <paramref name="max"/>; a max below min gives a negative size.</summary>
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
