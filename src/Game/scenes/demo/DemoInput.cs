using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// What the demo does with input outside its widgets: a click on the ground (not on the UI) sets
/// off a burst there, Ctrl+C copies the field's text, Escape quits. The Burst button calls
/// <see cref="BurstInFrontOfCamera"/>. Each burst and the quit are logged, so that a run can be
/// checked afterwards, and shown in the event list.
/// </summary>
public sealed class DemoInput : Component
{
    /// <summary>How far ahead of the camera the button's burst goes off, in units.</summary>
    public const float ButtonBurstDistance = 7f;

    /// <summary>Copied where each burst goes off (editor-set).</summary>
    public GameObject? BurstTemplate;

    /// <summary>The text field whose text Ctrl+C copies and the quit reports (editor-set).</summary>
    public InputField? Field;

    /// <summary>The Spin slider, whose last value the quit reports (editor-set).</summary>
    public Slider? Spin;

    /// <summary>Shows what happened lately (editor-set).</summary>
    public DemoEventList? Events;

    /// <summary>Tells whoever watches the log (a tester, a window test) that input is taken from now on.</summary>
    protected override void Start() => Log.Info("Demo ready");

    /// <summary>A burst on the camera's line of sight, a little to one side or the other each time.</summary>
    public void BurstInFrontOfCamera()
    {
        if (Camera.MainOf(Engine) is not { } camera)
        {
            return;
        }
        var view = camera.Transform;
        var point = view.Position + view.Forward * ButtonBurstDistance + view.Right * Engine.Random.Range(-1.5f, 1.5f);
        Burst(point);
        Note("Burst by button");
    }

    /// <summary>Logs a line and shows it in the event list.</summary>
    public void Note(string line)
    {
        Log.Info(line);
        Events?.Add(line);
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.PointerPressedThisFrame && Engine.Ui.Raycast(input.PointerPosition) is null && Camera.MainOf(Engine) is { } camera
            && camera.ScreenPointToRay(input.PointerPosition).IntersectHorizontalPlane(0f, out var point))
        {
            Burst(point + new Vector3(0f, 0.3f, 0f));
            Note(string.Format(CultureInfo.InvariantCulture, "Burst at {0:F2}, {1:F2}", point.X, point.Z));
        }
        if (input.ControlHeld && input.GetKeyDown(Key.C) && Field is not null)
        {
            input.Clipboard.SetText(Field.Text);
        }
        if (input.GetKeyDown(Key.Escape))
        {
            Log.Info("Quit by Escape");
            Engine.Quit();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (Field is not null)
        {
            Log.Info("Typed: " + Field.Text);
        }
        if (Spin is not null)
        {
            Log.Format("Spin: {0:F2}", Spin.Value);
        }
    }

    private void Burst(Vector3 point)
    {
        if (BurstTemplate is not null)
        {
            Instantiate(BurstTemplate, point, Quaternion.Identity);
        }
    }
}
