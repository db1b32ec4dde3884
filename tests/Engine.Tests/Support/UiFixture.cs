/*
 * Lets a UI test act like a user: each gesture sets the pointer or keys on the engine's input and
 * then steps frames, so its effect can be checked when the call returns. The last pointer position
 * and button state are remembered between calls, so a press, moves and a release join up into a
 * drag.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>A headless engine with an 800 by 600 screen, one canvas and a pointer driven frame by frame.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestEngine _test;
    private Vector2 _pointer;
    private bool _down;

    /// <param name="captureLog">False for a test that counts the engine's allocations.</param>
    public UiFixture(bool captureLog = true)
    {
        _test = new TestEngine(captureLog: captureLog);
        // The size is set before the canvas is made and before any frame lays it out.
        Engine.Screen.Width = 800;
        Engine.Screen.Height = 600;
        Canvas = UiFactory.Canvas(_test.Engine);
    }

    public GameEngine Engine => _test.Engine;

    public InputState Input => Engine.Input;

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public IReadOnlyList<string> LogLines => _test.LogLines;

    public void Step(int frames = 1) => _test.Step(frames);

    public void Press(Vector2 at)
    {
        _pointer = at;
        _down = true;
        Input.SetPointer(at, true);
        Step();
    }

    /// <summary>
    /// Keeps the button as it was: a drag after Press, a plain hover otherwise.
    /// </summary>
    public void MoveTo(Vector2 to)
    {
        _pointer = to;
        Input.SetPointer(to, _down);
        Step();
    }

    public void Release()
    {
        _down = false;
        Input.SetPointer(_pointer, false);
        Step();
    }

    /// <summary>
    /// The move and the release reach the engine in the same frame, with no frame of dragging at
    /// the new place.
    /// </summary>
    public void Release(Vector2 at)
    {
        _pointer = at;
        Release();
    }

    /// <summary>
    /// Two frames, one with the button down and one with it up.
    /// </summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    /// <summary>
    /// Takes two frames, one with the key down and one with it up. Control goes down before the key
    /// and up after it, so the key's whole press falls within it.
    /// </summary>
    public void Press(Key key, bool withControl = false)
    {
        if (withControl)
        {
            Input.SetKey(Key.LeftControl, true);
        }
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        if (withControl)
        {
            Input.SetKey(Key.LeftControl, false);
        }
        Step();
    }

    public void Dispose() => _test.Dispose();
}
