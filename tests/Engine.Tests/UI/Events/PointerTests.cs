/*
 * Checks how presses, moves and releases reach the handlers of a UI object, using a joystick-like
 * component and a scroll view of buttons. Each test creates its own UiFixture and drives it
 * through Press, MoveTo, Release and Step. BuildStick places the stick and its knob; the stick
 * then logs event names and drag deltas, and the tests compare those logs or the knob's position
 * with fixed values.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public class PointerTests
{
    /// <summary>A joystick base as the game builds one: the knob follows the finger and springs back.</summary>
    private sealed class Stick : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public Image? Knob;
        public Vector2 Center;
        public List<string> Events = [];
        public List<Vector2> Deltas = [];

        /// <summary>
        /// Knob must be set before Start runs; BuildStick assigns it right after AddComponent.
        /// Center is read once, so if the base moved later the knob would spring back to the old
        /// place.
        /// </summary>
        protected override void Start() => Center = new Vector2(Knob!.Transform.Position.X, Knob.Transform.Position.Y);

        public void OnPointerDown(PointerEventData eventData)
        {
            Events.Add("down");
            Follow(eventData.Position);
        }

        public void OnBeginDrag(PointerEventData eventData) => Events.Add("begin");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            Deltas.Add(eventData.Delta);
            Follow(eventData.Position);
        }

        public void OnEndDrag(PointerEventData eventData) => Events.Add("end");

        public void OnPointerUp(PointerEventData eventData)
        {
            Events.Add("up");
            Knob!.Transform.Position = new Vector3(Center, 0);
        }

        private void Follow(Vector2 position)
        {
            var offset = position - Center;
            // Keeps the knob within 50 units of Center: a finger at (300, 200) with Center (200,
            // 200) gives the offset (100, 0), cut to (50, 0). Shorter offsets skip Normalize, so a
            // zero vector is not divided by its length.
            if (offset.Length() > 50f)
            {
                offset = Vector2.Normalize(offset) * 50f;
            }
            Knob!.Transform.Position = new Vector3(Center + offset, 0);
        }
    }

    /// <summary>
    /// The base spans 100 to 300 on both axes, so the centred knob and Center come to (200, 200).
    /// </summary>
    private static Stick BuildStick(UiFixture ui)
    {
        var area = UiFactory.Image(ui.Root, null, "Joystick").At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(200, 200));
        var knob = UiFactory.Image(area.Transform, null, "Knob").At(Anchors.Center, Vector2.Zero, new Vector2(60, 60));
        // The knob lies over the middle of the base, where the handlers are, so it must not take
        // the press itself.
        knob.RaycastTarget = false;
        var stick = area.GameObject.AddComponent<Stick>();
        stick.Knob = knob;
        return stick;
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void AKnobMovedByCodeStaysWhereItWasPutAcrossFrames()
    {
        using var ui = new UiFixture();
        var stick = BuildStick(ui);
        ui.Step();
        Assert.Equal(new Vector2(200, 200), stick.Center);

        ui.Press(new Vector2(220, 210));
        ui.MoveTo(new Vector2(300, 200));
        ui.Step(5);
        Assert.Equal(new Vector2(250, 200), Xy(stick.Knob!.Transform.Position));
        Assert.Equal(new Vector2(250, 200), stick.Knob.RectTransform.ScreenRect.Center);

        ui.Release();
        ui.Step(3);
        Assert.Equal(new Vector2(200, 200), Xy(stick.Knob.Transform.Position));
    }

    [Fact]
    public void DragEventsComeInOrderWithPositiveDeltaWhenThePointerMovesUp()
    {
        using var ui = new UiFixture();
        var stick = BuildStick(ui);

        ui.Press(new Vector2(200, 200));
        ui.MoveTo(new Vector2(200, 202));
        ui.MoveTo(new Vector2(200, 230));
        ui.MoveTo(new Vector2(200, 240));
        ui.Release();

        // The first move, 2 units, starts no drag. The second starts it and reports 230 - 202 =
        // 28, counted from the previous pointer position and not from the press.
        Assert.Equal(["down", "begin", "drag", "drag", "up", "end"], stick.Events);
        Assert.Equal([new Vector2(0, 28), new Vector2(0, 10)], stick.Deltas);
    }

    [Fact]
    public void ReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        using var ui = new UiFixture();
        var stick = BuildStick(ui);

        ui.Press(new Vector2(200, 200));
        ui.MoveTo(new Vector2(700, 550));
        ui.Release();

        // The move to (700, 550), outside the base, began a drag, so "end" is the last entry and
        // "up" the one before it.
        Assert.Equal("up", stick.Events[^2]);
    }

    [Fact]
    public void DraggingAListByOneOfItsButtonsScrollsAndDoesNotClick()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200));
        var clicks = 0;
        for (var i = 0; i < 10; i++)
        {
            UiFactory.Button(scroll.Content!.Transform, $"Row {i}", () => clicks++);
        }
        ui.Step();

        // The press lands on a row, yet the move of 40 units upwards becomes the scroll offset
        // instead of a click.
        ui.Press(new Vector2(200, 150));
        ui.MoveTo(new Vector2(200, 190));
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(40f, scroll.Offset);
    }

    [Fact]
    public void AnObjectDestroyedWhilePressedGetsNothingMoreAndNothingFails()
    {
        using var ui = new UiFixture();
        var stick = BuildStick(ui);

        ui.Press(new Vector2(200, 200));
        EngineObject.Destroy(stick.GameObject);
        ui.Step();
        ui.MoveTo(new Vector2(200, 260));
        ui.Release();

        Assert.Equal(["down"], stick.Events);
        // A failure that was caught and logged would not stop the test, so the log is searched
        // too.
        Assert.DoesNotContain(ui.LogLines, line => line.Contains("Exception"));
    }
}
