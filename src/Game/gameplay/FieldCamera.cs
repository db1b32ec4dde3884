using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Keeps the whole play field in view at any window size: the camera looks down on the field at a
/// fixed pitch from the player's side, as close as it can while the field's corners stay inside the
/// screen, clear of the score at the top and of the two controls in the bottom corners. The field
/// either sits above the controls or, in a short wide window, between them, whichever shows it
/// larger. It refits whenever the screen changes size. <see cref="Shake"/> shakes it about that
/// place for a moment, in real time, so that a pause or an ad does not hold it off its place.
/// </summary>
public sealed class FieldCamera : Component
{
    /// <summary>The field's corners on the ground (x across, y standing for the field's depth z).</summary>
    public Vector2 fieldMin = new(-560f, -240f);
    public Vector2 fieldMax = new(550f, 265f);

    /// <summary>How far the camera looks down, in degrees from the horizontal.</summary>
    public float pitch = 56f;

    /// <summary>Fractions of the screen kept clear: the score at the top, a little at the other edges.</summary>
    public float topBand = 0.08f;
    public float bottomBand = 0.03f;
    public float sideBand = 0.02f;

    /// <summary>The square in each bottom corner that the controls take, in pixels, or in the units of a scaled canvas when <see cref="controlsReferenceShortSide"/> is set.</summary>
    public float controlsSize;

    /// <summary>The short side of the screen in the controls' canvas units; 0 when they are sized in pixels.</summary>
    public float controlsReferenceShortSide;

    private Vector3 _rest;
    private float _shakeLeft;
    private float _shakeSeconds;
    private float _shakeStrength;
    private ScreenSizeSeen _fittedFor;
    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Start() => FitIfScreenChanged();

    protected override void LateUpdate()
    {
        FitIfScreenChanged();
        if (_shakeLeft <= 0f)
        {
            return;
        }
        _shakeLeft = MathF.Max(0f, _shakeLeft - Engine.Time.UnscaledDeltaTime);
        // Two quick waves out of step across and up the view, dying away quadratically.
        var fade = _shakeLeft / _shakeSeconds;
        var t = _shakeSeconds - _shakeLeft;
        var amount = _shakeStrength * fade * fade;
        Transform.Position = _rest
            + Transform.Right * (MathF.Sin(t * 57f) * amount)
            + Transform.Up * (MathF.Sin(t * 43f + 1.3f) * amount * 0.7f);
    }

    /// <summary>Shakes the camera about its place for <paramref name="seconds"/>, by up to <paramref name="strength"/> field units.</summary>
    public void Shake(float seconds, float strength)
    {
        _shakeSeconds = _shakeLeft = MathF.Max(seconds, 1e-3f);
        _shakeStrength = strength;
    }

    public bool IsShaking => _shakeLeft > 0f;

    private void FitIfScreenChanged()
    {
        var screen = Engine.Screen;
        if (_camera is null || !_fittedFor.Take(screen))
        {
            return;
        }
        Fit(screen.Width, screen.Height);
    }

    private void Fit(float width, float height)
    {
        var controlsSize = controlsReferenceShortSide > 0f ? this.controlsSize * MathF.Min(width, height) / controlsReferenceShortSide : this.controlsSize;
        Transform.Rotation = Rotations.Euler(pitch, 0f, 0f);
        var above = Distance(width, height, bottom: MathF.Max(bottomBand * height, controlsSize), side: sideBand * width);
        var between = Distance(width, height, bottom: bottomBand * height, side: MathF.Max(sideBand * width, controlsSize));
        if (above <= between)
        {
            Place(above, height, MathF.Max(bottomBand * height, controlsSize));
        }
        else
        {
            Place(between, height, bottomBand * height);
        }
        _camera!.FarClip = MathF.Min(above, between) * 3f;
        _rest = Transform.Position;
    }

    /// <summary>The closest distance at which the field fits inside the screen less the given margins, in pixels.</summary>
    private float Distance(float width, float height, float bottom, float side)
    {
        var near = 10f;
        var far = 20000f;
        for (var i = 0; i < 40; i++)
        {
            var distance = (near + far) * 0.5f;
            if (Fits(Place(distance, height, bottom), width, height, bottom, side))
            {
                far = distance;
            }
            else
            {
                near = distance;
            }
        }
        return far;
    }

    /// <summary>
    /// Puts the camera <paramref name="distance"/> from the field, shifted along the depth so that the
    /// field's near and far edges sit evenly in the clear band; returns the projected bounds.
    /// </summary>
    private (float Left, float Right, float Bottom, float Top) Place(float distance, float height, float bottom)
    {
        var centre = new Vector3((fieldMin.X + fieldMax.X) * 0.5f, 0f, (fieldMin.Y + fieldMax.Y) * 0.5f);
        var back = -Transform.Forward * distance;
        var bandCentre = (bottom + height * (1f - topBand)) * 0.5f;
        var low = -2f * (fieldMax.Y - fieldMin.Y);
        var high = -low;
        var bounds = default((float, float, float, float));
        for (var i = 0; i < 30; i++)
        {
            var shift = (low + high) * 0.5f;
            Transform.Position = centre + new Vector3(0f, 0f, shift) + back;
            bounds = Projected();
            // Looking further ahead moves the field down the screen.
            if ((bounds.Item3 + bounds.Item4) * 0.5f > bandCentre)
            {
                low = shift;
            }
            else
            {
                high = shift;
            }
        }
        return bounds;
    }

    private (float Left, float Right, float Bottom, float Top) Projected()
    {
        var left = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MaxValue;
        var top = float.MinValue;
        for (var corner = 0; corner < 4; corner++)
        {
            var world = new Vector3(corner % 2 == 0 ? fieldMin.X : fieldMax.X, 0f, corner < 2 ? fieldMin.Y : fieldMax.Y);
            var screen = _camera!.WorldToScreenPoint(world);
            left = MathF.Min(left, screen.X);
            right = MathF.Max(right, screen.X);
            bottom = MathF.Min(bottom, screen.Y);
            top = MathF.Max(top, screen.Y);
        }
        return (left, right, bottom, top);
    }

    private bool Fits((float Left, float Right, float Bottom, float Top) bounds, float width, float height, float bottom, float side)
        => bounds.Left >= side && bounds.Right <= width - side
            && bounds.Bottom >= bottom && bounds.Top <= height * (1f - topBand);
}
