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
    public Vector2 FieldMin = new(-560f, -240f);
    public Vector2 FieldMax = new(550f, 265f);

    /// <summary>How far the camera looks down, in degrees from the horizontal.</summary>
    public float Pitch = 56f;

    /// <summary>Fractions of the screen kept clear: the score at the top, a little at the other edges.</summary>
    public float TopBand = 0.08f;
    public float BottomBand = 0.03f;
    public float SideBand = 0.02f;

    /// <summary>The square in each bottom corner that the controls take, in pixels, or in the units of a scaled canvas when <see cref="ControlsReferenceShortSide"/> is set.</summary>
    public float ControlsSize;

    /// <summary>The short side of the screen in the controls' canvas units; 0 when they are sized in pixels.</summary>
    public float ControlsReferenceShortSide;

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
        var controlsSize = ControlsReferenceShortSide > 0f ? this.ControlsSize * MathF.Min(width, height) / ControlsReferenceShortSide : this.ControlsSize;
        Transform.Rotation = Rotations.Euler(Pitch, 0f, 0f);
        var view = new FieldView(this, _camera!.FieldOfView, width, height);
        var aboveBottom = MathF.Max(BottomBand * height, controlsSize);
        var betweenSide = MathF.Max(SideBand * width, controlsSize);
        var above = Distance(view, width, height, bottom: aboveBottom, side: SideBand * width);
        var between = Distance(view, width, height, bottom: BottomBand * height, side: betweenSide);
        var (distance, bottom) = above <= between ? (above, aboveBottom) : (between, BottomBand * height);
        var shift = view.Shift(distance, BandCentre(height, bottom));
        Transform.Position = view.Centre + new Vector3(0f, 0f, shift) - Transform.Forward * distance;
        _camera.FarClip = MathF.Min(above, between) * 3f;
        _rest = Transform.Position;
    }

    private float BandCentre(float height, float bottom) => (bottom + height * (1f - TopBand)) * 0.5f;

    /// <summary>The closest distance at which the field fits inside the screen less the given margins, in pixels.</summary>
    private float Distance(in FieldView view, float width, float height, float bottom, float side)
    {
        var bandCentre = BandCentre(height, bottom);
        var near = 10f;
        var far = 20000f;
        for (var i = 0; i < 40; i++)
        {
            var distance = (near + far) * 0.5f;
            if (Fits(view.Bounds(distance, view.Shift(distance, bandCentre)), width, height, bottom, side))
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

    private bool Fits((float Left, float Right, float Bottom, float Top) bounds, float width, float height, float bottom, float side)
        => bounds.Left >= side && bounds.Right <= width - side
            && bounds.Bottom >= bottom && bounds.Top <= height * (1f - TopBand);

    /// <summary>
    /// Where the field's corners fall on the screen for the camera at a distance from the field's
    /// centre along its view and shifted along the field's depth, worked out from the pitch and the
    /// lens rather than through the camera's matrices: the fit tries many places, and each is a
    /// few multiplications. It is the camera's own perspective projection, written out for a
    /// camera turned about x alone and ground at height 0.
    /// </summary>
    private readonly struct FieldView
    {
        private readonly float _sin;
        private readonly float _cos;
        private readonly float _tan;
        private readonly float _aspect;
        private readonly float _width;
        private readonly float _height;
        private readonly float _halfWidth;
        private readonly float _halfDepth;

        public FieldView(FieldCamera field, float fieldOfView, float width, float height)
        {
            var pitch = field.Pitch * MathF.PI / 180f;
            _sin = MathF.Sin(pitch);
            _cos = MathF.Cos(pitch);
            _tan = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
            _aspect = height > 0f ? width / height : 1f;
            _width = width;
            _height = height;
            _halfWidth = (field.FieldMax.X - field.FieldMin.X) * 0.5f;
            _halfDepth = (field.FieldMax.Y - field.FieldMin.Y) * 0.5f;
            Centre = new Vector3((field.FieldMin.X + field.FieldMax.X) * 0.5f, 0f, (field.FieldMin.Y + field.FieldMax.Y) * 0.5f);
        }

        public Vector3 Centre { get; }

        /// <summary>
        /// The shift along the depth that puts the middle of the field's near and far edges at
        /// <paramref name="bandCentre"/> pixels up the screen. An edge <c>u</c> along the depth from
        /// the point looked at is at <c>sin·u / ((distance + cos·u)·tan)</c> in clip space, so the
        /// condition on the two edges is a quadratic in the shift; of its roots, the one that keeps
        /// both edges in front of the camera.
        /// </summary>
        public float Shift(float distance, float bandCentre)
        {
            // With m = -shift and h the half depth: g(m - h) + g(m + h) = k, g(u) = u / (distance + cos·u).
            var k = 2f * (2f * bandCentre / _height - 1f) * _tan / _sin;
            var h = _halfDepth;
            var a = 2f * _cos - k * _cos * _cos;
            var b = 2f * distance * (1f - k * _cos);
            var c = -2f * _cos * h * h - k * distance * distance + k * _cos * _cos * h * h;
            float m;
            if (MathF.Abs(a) < 1e-9f)
            {
                m = -c / b;
            }
            else
            {
                var root = MathF.Sqrt(MathF.Max(0f, b * b - 4f * a * c));
                m = (-b + root) / (2f * a);
                if (!InFront(distance, m))
                {
                    m = (-b - root) / (2f * a);
                }
            }
            return InFront(distance, m) ? -m : 0f;
        }

        private bool InFront(float distance, float m) => distance + _cos * (m - _halfDepth) > 0f && distance + _cos * (m + _halfDepth) > 0f;

        /// <summary>The screen rectangle, in pixels from the bottom-left, that holds the field's four corners.</summary>
        public (float Left, float Right, float Bottom, float Top) Bounds(float distance, float shift)
        {
            var nearDepth = distance + _cos * (-_halfDepth - shift);
            var farDepth = distance + _cos * (_halfDepth - shift);
            var bottom = ToPixels(_sin * (-_halfDepth - shift) / (nearDepth * _tan), _height);
            var top = ToPixels(_sin * (_halfDepth - shift) / (farDepth * _tan), _height);
            // The nearer edge is the wider one on the screen.
            var across = _halfWidth / (MathF.Min(nearDepth, farDepth) * _tan * _aspect);
            return (ToPixels(-across, _width), ToPixels(across, _width), bottom, top);
        }

        private static float ToPixels(float clip, float size) => (clip + 1f) * 0.5f * size;
    }
}
