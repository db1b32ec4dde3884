using System.Numerics;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Art;

/// <summary>
/// A box with rounded corners, drawn as seven tinted pieces that never overlap (so a see-through
/// colour stays even): four disc quarters and three strips, anchored to the box so that they
/// follow its size. The object's own image is clear and is what the pointer hits; a button on the
/// object tints that image, and the pieces take the tint over.
/// </summary>
internal sealed class RoundedBox : Component
{
    private readonly Image[] _corners = new Image[4];
    private Image _centre = null!;
    private Image _left = null!;
    private Image _right = null!;
    private Image _hit = null!;
    private Image[] _pieces = [];
    private Color _color = Color.White;
    private float _radius;

    public Image Hit => _hit;

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            foreach (var piece in _pieces)
            {
                piece.Color = value;
            }
        }
    }

    /// <summary>Corner radius in pixels; at most half the box's shorter side.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            Place();
        }
    }

    internal void Build(AdArt art, Color color, float radius, bool takesPointer)
    {
        _hit = GameObject.GetComponent<Image>() ?? GameObject.AddComponent<Image>();
        _hit.Color = Color.Clear;
        _hit.RaycastTarget = takesPointer;
        _centre = Piece("Centre", null);
        _left = Piece("Left", null);
        _right = Piece("Right", null);
        for (var i = 0; i < _corners.Length; i++)
        {
            _corners[i] = Piece("Corner", art.Corner((Corner)i));
        }
        _pieces = [_centre, _left, _right, .. _corners];
        Color = color;
        Radius = radius;
    }

    protected override void LateUpdate()
    {
        var tint = _hit.Tint;
        foreach (var piece in _pieces)
        {
            piece.Tint = tint;
        }
    }

    private Image Piece(string name, Sprite? sprite)
    {
        var piece = UiFactory.Image(Transform, sprite, name);
        piece.RaycastTarget = false;
        return piece;
    }

    private void Place()
    {
        var r = _radius;
        _centre.Stretched(r, 0f, r, 0f);
        Strip(_left, 0f, r);
        Strip(_right, 1f, r);
        Corner(_corners[(int)Art.Corner.BottomLeft], Anchors.BottomLeft, r);
        Corner(_corners[(int)Art.Corner.BottomRight], Anchors.BottomRight, r);
        Corner(_corners[(int)Art.Corner.TopLeft], Anchors.TopLeft, r);
        Corner(_corners[(int)Art.Corner.TopRight], Anchors.TopRight, r);
    }

    private static void Strip(Image strip, float side, float r)
    {
        var rect = strip.GetRectTransform();
        rect.AnchorMin = new Vector2(side, 0f);
        rect.AnchorMax = new Vector2(side, 1f);
        rect.Pivot = new Vector2(side, 0.5f);
        rect.SizeDelta = new Vector2(r, -2f * r);
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static void Corner(Image corner, Vector2 anchor, float r) => corner.At(anchor, Vector2.Zero, new Vector2(r, r));
}
