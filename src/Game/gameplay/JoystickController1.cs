using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The on-screen joystick: the knob follows the finger within <see cref="Reach"/> screen units of
/// its rest position, and the knob's offset from rest, divided by that reach, is the two-axis input
/// the player reads (a vector no longer than 1; 0 at rest).
/// </summary>
/// <remarks>
/// The knob's world position and the pointer's position are both screen pixels with y upwards,
/// since the canvas covers the screen, so they are compared directly. The rest position is taken
/// once, and again only when the window changes size: the canvas scales with the window, which
/// moves the joystick, and a centre left behind would read every press as a push to one side. A
/// press held through the change (a finger or mouse held still, a key, the pad) keeps its input,
/// the knob standing off the new centre by as much as before, until it moves or is let go.
/// </remarks>
public sealed class JoystickController1 : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float Reach = 50f;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Image? joystickImage;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float horizontalInput;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float verticalInput;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private Vector2 centerPosition;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private Vector2 currentPosition;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly float maxDistance = Reach;

    private Vector2 _knobRestAnchor;
    private ScreenSizeSeen _centredFor;
    private bool _held;

    /// <summary>Where the knob rests, in screen pixels; taken once, when the scene starts.</summary>
    public Vector2 RestPosition => centerPosition;

    protected override void Start()
    {
        var knob = joystickImage!.Transform.Position;
        centerPosition = new Vector2(knob.X, knob.Y);
        _knobRestAnchor = joystickImage.GetRectTransform().AnchoredPosition;
        _centredFor.Take(Engine.Screen);
    }

    protected override void Update()
    {
        if (!_centredFor.Take(Engine.Screen))
        {
            return;
        }
        var knob = joystickImage!.GetRectTransform();
        knob.AnchoredPosition = _knobRestAnchor;
        centerPosition = knob.ScreenRect.Center;
        if (_held)
        {
            currentPosition = centerPosition + new Vector2(horizontalInput, verticalInput) * maxDistance;
            joystickImage!.Transform.Position = new Vector3(currentPosition.X, currentPosition.Y, 0f);
        }
    }

    public void OnPointerDown(PointerEventData eventData) => PressAt(eventData.Position);

    public void OnDrag(PointerEventData eventData) => PressAt(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>The finger is at <paramref name="screenPosition"/>: the knob follows it and the input is recomputed.</summary>
    public void PressAt(Vector2 screenPosition)
    {
        _held = true;
        currentPosition = screenPosition;
        if (Vector2.Distance(centerPosition, currentPosition) > maxDistance)
        {
            currentPosition = centerPosition + Vector2.Normalize(currentPosition - centerPosition) * maxDistance;
        }
        joystickImage!.Transform.Position = new Vector3(currentPosition.X, currentPosition.Y, 0f);
        var input = (currentPosition - centerPosition) / maxDistance;
        horizontalInput = input.X;
        verticalInput = input.Y;
    }

    public void Release()
    {
        _held = false;
        joystickImage!.Transform.Position = new Vector3(centerPosition.X, centerPosition.Y, 0f);
        horizontalInput = 0f;
        verticalInput = 0f;
    }
}
