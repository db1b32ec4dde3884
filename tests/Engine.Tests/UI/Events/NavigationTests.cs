/*
 * Checks how the keyboard and gamepad move the UI's selection and press what is selected, and when
 * the game still gets that input. Most tests lay out a few widgets in a UiFixture, step once so
 * that the first reachable one is selected, then send input frame by frame and compare
 * Ui.Selected. GameKeys stands for the game behind the UI and counts the presses that get through
 * to it. Positions are offsets from the screen's centre with y going up, and screen rectangles
 * also have their top at YMax.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Events;

public class NavigationTests
{
    /// <summary>Counts, in Update, the presses of Space and of the pad's A that reach the game behind the UI.</summary>
    private sealed class GameKeys : Component
    {
        public int Spaces;
        public int PadA;

        protected override void Update()
        {
            // GetKeyDown is true only in the frame of the press, so a key held for several frames
            // counts once.
            Spaces += Engine.Input.GetKeyDown(Key.Space) ? 1 : 0;
            PadA += Engine.Input.GetButtonDown(GamepadButtons.A) ? 1 : 0;
        }
    }

    /// <summary>
    /// Three buttons in a column, 100 apart, and one to the right of the middle one. In reading
    /// order they are Top, Middle, Right, Bottom.
    /// </summary>
    private sealed class Menu
    {
        /// <summary>
        /// Names in the order of the clicks, so a test sees doubled and misplaced clicks as well as
        /// missing ones.
        /// </summary>
        public readonly List<string> Clicks = [];
        public readonly Button Top;
        public readonly Button Middle;
        public readonly Button Bottom;
        public readonly Button Right;

        public Menu(UiFixture ui)
        {
            Top = Make(ui, "Top", new Vector2(0, 100));
            Middle = Make(ui, "Middle", new Vector2(0, 0));
            Bottom = Make(ui, "Bottom", new Vector2(0, -100));
            Right = Make(ui, "Right", new Vector2(300, 0));
        }

        private Button Make(UiFixture ui, string name, Vector2 at)
            => UiFactory.Button(ui.Root, name, () => Clicks.Add(name), name).At(Anchors.Center, at, new Vector2(200, 60));
    }

    /// <summary>
    /// Sets the whole pad state and runs one frame. The state stays as it is until the next call,
    /// so a button or stick is let go only by a further call with None.
    /// </summary>
    private static void Pad(UiFixture ui, GamepadButtons buttons, Vector2 stick = default)
    {
        ui.Input.SetGamepad(new GamepadState(true, buttons, stick));
        ui.Step();
    }

    [Fact]
    public void ArrowsMoveToTheNearestWidgetThatWayAndTabGoesRoundInReadingOrder()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        // Nothing is selected until a frame has run; then it is the first widget in reading order.
        ui.Step();
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);

        var path = new List<Selectable?>();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Up, Key.Right, Key.Left })
        {
            ui.Press(key);
            path.Add(ui.Engine.Ui.Selected);
        }
        // The third Down finds nothing below Bottom and stays there: arrows stop at the edge and
        // do not wrap round.
        Assert.Equal([menu.Middle, menu.Bottom, menu.Bottom, menu.Middle, menu.Right, menu.Middle], path);

        path.Clear();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            ui.Press(Key.Tab);
            path.Add(ui.Engine.Ui.Selected);
        }
        // From Middle, Tab goes on along the row to Right, then down to Bottom, and from the last
        // widget round to Top.
        Assert.Equal([menu.Right, menu.Bottom, menu.Top, menu.Middle], path);

        // Shift stays down over both presses: Middle goes back to Top, and from the first widget
        // round to Bottom.
        ui.Input.SetKey(Key.LeftShift, true);
        ui.Press(Key.Tab);
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);
        ui.Press(Key.Tab);
        Assert.Same(menu.Bottom, ui.Engine.Ui.Selected);
        ui.Input.SetKey(Key.LeftShift, false);

        // A chord sent faster than a frame, as a tool or a quick hand does, is still Shift+Tab.
        foreach (var (key, down) in new[] { (Key.LeftShift, true), (Key.Tab, true), (Key.Tab, false), (Key.LeftShift, false) })
        {
            // All four changes come before one step, so when the frame runs neither key is down
            // any more. The order of the changes has to be kept for Tab to count as shifted.
            ui.Input.SetKey(key, down);
        }
        ui.Step();
        // One step back from Bottom; a plain Tab would have gone round to Top.
        Assert.Same(menu.Right, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void EnterAndSpacePressTheSelectedButtonWhichShowsPressedWhileTheKeyIsHeldAndTheGameNeverSeesTheKeyButAltEnterIsNoPress()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        var game = ui.Canvas.GameObject.AddComponent<GameKeys>();
        ui.Step();

        // Alt goes down first and is let go only after Enter, so the whole press is made with Alt
        // held.
        ui.Input.SetKey(Key.LeftAlt, true);
        ui.Press(Key.Enter);
        ui.Input.SetKey(Key.LeftAlt, false);
        ui.Step();
        Assert.Empty(menu.Clicks);

        // Enter clicks Top, Down moves on to Middle, and Space is then held without being let go.
        ui.Press(Key.Enter);
        ui.Press(Key.Down);
        ui.Input.SetKey(Key.Space, true);
        ui.Step();
        Assert.Equal(menu.Middle.PressedColor, menu.Middle.TargetGraphic!.Tint);
        ui.Step(3);
        // Space is still down here: the click comes with the press, not the release, and holding
        // the key does not repeat it.
        Assert.Equal(["Top", "Middle"], menu.Clicks);
        ui.Input.SetKey(Key.Space, false);
        ui.Step();

        Assert.Equal(menu.Middle.NormalColor, menu.Middle.TargetGraphic.Tint);
        // Space was pressed while a button was selected, so the UI used it up before the game's
        // Update could see it.
        Assert.Equal(0, game.Spaces);
    }

    [Fact]
    public void WidgetsThePointerCannotReachAreSkippedAndWithNoneLeftTheKeysGoToTheGame()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        var game = ui.Canvas.GameObject.AddComponent<GameKeys>();
        // Covers x from -125 to 125 and y from -50 to 150, so all of Top and Middle. Bottom lies
        // clear of it but is switched off, which leaves only Right.
        var cover = UiFactory.Panel(ui.Root, "Cover").At(Anchors.Center, new Vector2(0, 50), new Vector2(250, 200));
        menu.Bottom.Interactable = false;
        ui.Step();
        Assert.Same(menu.Right, ui.Engine.Ui.Selected);
        ui.Press(Key.Left);
        // Left finds only covered widgets, so the selection stays where it is.
        Assert.Same(menu.Right, ui.Engine.Ui.Selected);

        menu.Right.GameObject.SetActive(false);
        ui.Step();
        Assert.Null(ui.Engine.Ui.Selected);
        ui.Press(Key.Space);
        // With nothing selected the UI has no use for Space, and the game gets it.
        Assert.Equal(1, game.Spaces);
        Assert.Empty(menu.Clicks);

        cover.GameObject.SetActive(false);
        ui.Step();
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void AnOverlayScreenTakesTheSelectionWhileItIsUp()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        // Added to the overlay before the first frame, so the menu behind it is never selected
        // first.
        var dialog = UiFactory.Panel(ui.Engine.Ui.Overlay.Transform, "Dialog");
        var ok = UiFactory.Button(dialog.Transform, "OK", () => menu.Clicks.Add("OK"), "OK");
        ui.Step();
        Assert.Same(ok, ui.Engine.Ui.Selected);
        ui.Press(Key.Down);
        // The menu's buttons are no target for the arrows while the overlay has a widget of its
        // own.
        Assert.Same(ok, ui.Engine.Ui.Selected);

        ui.Press(Key.Enter);
        // With the dialog hidden, the selection returns to the screen below and starts at its
        // first widget.
        dialog.GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(["OK"], menu.Clicks);
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void ThePadMovesByDPadAndOncePerPushOfTheStickAndPressesWithA()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        var game = ui.Canvas.GameObject.AddComponent<GameKeys>();
        ui.Step();

        Pad(ui, GamepadButtons.DPadDown);
        // Lets the button go, so that the next input is not taken along with a held DPadDown.
        Pad(ui, GamepadButtons.None);
        Assert.Same(menu.Middle, ui.Engine.Ui.Selected);

        // Two frames of one push: the stick goes further down without coming back, so only the
        // first frame moves the selection.
        Pad(ui, GamepadButtons.None, new Vector2(0f, -0.9f));
        Pad(ui, GamepadButtons.None, new Vector2(0f, -1f));
        Assert.Same(menu.Bottom, ui.Engine.Ui.Selected);
        // The stick has to return to the middle before another push counts.
        Pad(ui, GamepadButtons.None);
        Pad(ui, GamepadButtons.None, new Vector2(0f, 0.8f));
        Assert.Same(menu.Middle, ui.Engine.Ui.Selected);
        // The stick is still pushed up at this point, but the UI has used it, so the game reads no
        // movement.
        Assert.Equal(Vector2.Zero, ui.Input.LeftStick);

        Pad(ui, GamepadButtons.A);
        Assert.Equal(menu.Middle.PressedColor, menu.Middle.TargetGraphic!.Tint);
        Pad(ui, GamepadButtons.None);
        Assert.Equal(["Middle"], menu.Clicks);
        Assert.Equal(menu.Middle.NormalColor, menu.Middle.TargetGraphic.Tint);
        // Checked after the release as well: neither frame let the A through to the game.
        Assert.Equal(0, game.PadA);
    }

    [Fact]
    public void APointerPressSelectsTheButtonAndTheRingIsDrawnAroundTheSelection()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        ui.Step();

        ui.Click(GameObjectCentre(menu.Bottom));
        Assert.Same(menu.Bottom, ui.Engine.Ui.Selected);

        var painter = new RingPainter();
        // Painting is called by hand, as a headless engine draws nothing by itself.
        ui.Engine.UiRenderer!.Paint(painter);
        var rect = menu.Bottom.GetRectTransform().ScreenRect;
        // The ring is four filled bars, one for each side of the widget.
        Assert.Equal(4, painter.Ring.Count);
        // Each bar must overlap the widget's rectangle grown by 10 on each side, so that none is
        // drawn around some other widget.
        Assert.All(painter.Ring, r => Assert.True(r.X < rect.XMax + 10 && r.XMax > rect.X - 10 && r.Y < rect.YMax + 10 && r.YMax > rect.Y - 10));
        // At least one bar sticks out past the widget on the left and is wider than it: the ring
        // goes round and does not lie on top.
        Assert.Contains(painter.Ring, r => r.X < rect.X && r.Width > rect.Width);
    }

    private static Vector2 GameObjectCentre(Component widget) => widget.GetRectTransform().ScreenRect.Center;

    private sealed class RingPainter : IUiPainter
    {
        public List<RectF> Ring { get; } = [];

        public void FillRect(RectF rect, Color color)
        {
            // Only fills of exactly this colour are kept, so it has to match the colour the ring
            // is drawn in.
            if (color == Color.FromHex("#FFD54A"))
            {
                Ring.Add(rect);
            }
        }

        public void DrawSprite(Sprite sprite, RectF rect, Color color)
        {
        }

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
        {
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    [Fact]
    public void LeftAndRightOnASelectedSliderMoveItsValueAndUpAndDownLeaveIt()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root, 0.5f).At(Anchors.Center, new Vector2(0, 100), new Vector2(300, 24));
        var below = UiFactory.Button(ui.Root, "Below").At(Anchors.Center, Vector2.Zero, new Vector2(200, 60));
        // Holds each reported value, so a key that moved the slider twice would add an extra
        // entry.
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Step();
        Assert.Same(slider, ui.Engine.Ui.Selected);

        ui.Press(Key.Right);
        Pad(ui, GamepadButtons.DPadLeft);
        Pad(ui, GamepadButtons.None);
        ui.Press(Key.Left);
        // Each press moves the value by 0.1 from 0.5: up to 0.6, back to 0.5, down to 0.4.
        // Rounding removes the float error of the repeated steps.
        Assert.Equal([0.6f, 0.5f, 0.4f], values.Select(v => MathF.Round(v, 3)));
        Assert.Same(slider, ui.Engine.Ui.Selected);
        ui.Press(Key.Down);
        Assert.Same(below, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void ThePadsBReadsAsEscapeOnceAndTakingTheEscapeUsesTheButtonWhileSwappingTradesAAndB()
    {
        // Uses InputState without an engine, so the test calls EndFrame itself to close each
        // frame.
        var input = new InputState();
        input.SetGamepad(new GamepadState(true, GamepadButtons.B, default));
        // B reads both as itself and as Escape, and EscapeFromPad tells that the Escape came from
        // the pad.
        Assert.True(input.GetKeyDown(Key.Escape) && input.EscapeFromPad && input.GetButtonDown(GamepadButtons.B));
        // The Escape made up from B is not reported as a key, so code that waits for any key is
        // not given it.
        Assert.Equal(Key.None, input.FirstKeyDown());
        Assert.True(input.ConsumeKeyDown(Key.Escape));
        // Taking the Escape takes the B press with it, so one push cannot be acted on twice.
        Assert.False(input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButtons.B));
        input.EndFrame();
        // Held on, it is no new press.
        input.SetGamepad(new GamepadState(true, GamepadButtons.B, default));
        Assert.False(input.GetKeyDown(Key.Escape));
        // The pad is let go first, so that the Escape below comes from the keyboard alone.
        input.SetGamepad(GamepadState.None);
        input.EndFrame();

        // The key itself is no press of the pad's.
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetKeyDown(Key.Escape) && !input.EscapeFromPad);
        Assert.Equal(Key.Escape, input.FirstKeyDown());
        input.SetKey(Key.Escape, false);
        input.EndFrame();

        input.SwapFaceButtons = true;
        input.SetGamepad(new GamepadState(true, GamepadButtons.A, default));
        // With the swap on, the pad's A reads as B and therefore as Escape too, and no longer as
        // A.
        Assert.True(input.GetButton(GamepadButtons.B) && !input.GetButton(GamepadButtons.A) && input.GetKeyDown(Key.Escape));
        input.EndFrame();
        input.SetGamepad(new GamepadState(true, GamepadButtons.A | GamepadButtons.B, default));
        // With both held, the swap trades one for the other and both still read as down.
        Assert.True(input.GetButton(GamepadButtons.A) && input.GetButton(GamepadButtons.B));
    }

    /// <summary>
    /// True when the widget's whole height lies within the scroll view's window. Only y is
    /// compared, as these lists scroll up and down.
    /// </summary>
    private static bool InView(ScrollRect scroll, Selectable widget)
    {
        var view = scroll.Viewport!.ScreenRect;
        var rect = widget.GetRectTransform().ScreenRect;
        return rect.Y >= view.Y && rect.YMax <= view.YMax;
    }

    [Fact]
    public void TheKeysGoThroughAScrollViewLongerThanItsWindowBringingEachWidgetIntoViewButNotBehindAPanel()
    {
        using var ui = new UiFixture();
        // The window is 250 high. Ten items of 60 with gaps of 10 take 690, so the list can scroll
        // by 440.
        var scroll = UiFactory.ScrollView(ui.Root, "List", spacing: 10f).At(Anchors.Center, new Vector2(0f, 50f), new Vector2(300f, 250f));
        var clicks = new List<int>();
        var items = Enumerable.Range(0, 10)
            .Select(i => UiFactory.Button(scroll.Content!.Transform, "Item " + i, () => clicks.Add(i), "Item " + i).Sized(200f, 60f))
            .ToArray();
        // Stands below the scroll view, so that leaving the list by Down has somewhere to go.
        var after = UiFactory.Button(ui.Root, "After", () => { }, "After").At(Anchors.Center, new Vector2(0f, -200f), new Vector2(200f, 60f));
        ui.Step();
        Assert.Same(items[0], ui.Engine.Ui.Selected);
        // A click on an item half out of view selects it where it stands: it must stay under the pointer.
        var view = scroll.Viewport!.ScreenRect;
        // Item 3 reaches from 210 to 270 below the list's top, so 40 of its 60 show. The click
        // lands 10 under its top edge, in the part that can be seen.
        ui.Click(new Vector2(view.Center.X, items[3].GetRectTransform().ScreenRect.YMax - 10f));
        Assert.Equal([3], clicks);
        Assert.Equal((items[3], 0f), (ui.Engine.Ui.Selected, scroll.Offset));
        // Back to the first item, so that the loop starts at the top of the list.
        ui.Engine.Ui.Select(items[0]);
        ui.Step();

        for (var i = 1; i < items.Length; i++)
        {
            ui.Press(Key.Down);
            Assert.Same(items[i], ui.Engine.Ui.Selected);
            // Checked at each step, so an item that was selected but not scrolled to fails with
            // its number.
            Assert.True(InView(scroll, items[i]), $"Item {i} is out of view at offset {scroll.Offset}.");
        }
        ui.Press(Key.Down);
        // Past the last item, Down leaves the scroll view for the widget beneath it.
        Assert.Same(after, ui.Engine.Ui.Selected);
        // Tab goes round to the first item, far above the view now, and scrolls back to it.
        ui.Press(Key.Tab);
        Assert.Same(items[0], ui.Engine.Ui.Selected);
        Assert.True(InView(scroll, items[0]));

        // Scrolled away under a panel that covers the view, no item can be reached.
        ui.Engine.Ui.Select(after);
        // At the far end most items are out of the window, where the keys could normally still
        // scroll to them.
        scroll.Offset = scroll.MaxOffset;
        // The panel is larger than the window on all sides, so no item could be seen even after
        // scrolling. It ends above After, which stays reachable.
        UiFactory.Image(ui.Root, null, "Cover").At(Anchors.Center, new Vector2(0f, 50f), new Vector2(400f, 300f));
        ui.Press(Key.Tab);
        ui.Press(Key.Up);
        Assert.Same(after, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void UpAndDownScrollASelectedScrollAreaToItsEndsAndThenMoveOn()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, "Page", spacing: 0f).At(Anchors.Center, new Vector2(0f, 50f), new Vector2(300f, 250f));
        // A page of 1000 in a window of 250 leaves 750 to scroll.
        UiFactory.Rect(scroll.Content!.Transform, "Text").SetSize(new Vector2(300f, 1000f));
        var area = scroll.GameObject.AddComponent<ScrollArea>();
        area.Step = 100f;
        var after = UiFactory.Button(ui.Root, "After", () => { }, "After").At(Anchors.Center, new Vector2(0f, -200f), new Vector2(200f, 60f));
        ui.Step();
        Assert.Same(area, ui.Engine.Ui.Selected);

        var offsets = new List<float>();
        // The limit of 20 ends the loop if the selection never leaves the area.
        while (ui.Engine.Ui.Selected == area && offsets.Count < 20)
        {
            ui.Press(Key.Down);
            offsets.Add(scroll.Offset);
        }
        // Seven full steps reach 700, the eighth is cut to the 50 that are left, and the ninth
        // finds the page at its end and moves the selection on instead.
        Assert.Equal([100f, 200f, 300f, 400f, 500f, 600f, 700f, 750f, 750f], offsets);
        Assert.Same(after, ui.Engine.Ui.Selected);

        ui.Press(Key.Up);
        // Coming back only selects the area. The page is still at 750, and the next press scrolls
        // it up to 650.
        Assert.Same(area, ui.Engine.Ui.Selected);
        Pad(ui, GamepadButtons.DPadUp);
        Pad(ui, GamepadButtons.None);
        Assert.Equal(650f, scroll.Offset);
    }

    /// <summary>Presses <paramref name="key"/> for one frame and reports the selection at the end of that frame, before the key is let go.</summary>
    private static Selectable? Tap(UiFixture ui, Key key)
    {
        ui.Input.SetKey(key, true);
        ui.Step();
        // Read between the two frames, so a wrong selection that is put right one frame later does
        // not go unseen.
        var selected = ui.Engine.Ui.Selected;
        ui.Input.SetKey(key, false);
        ui.Step();
        return selected;
    }

    /// <summary>
    /// A button 100 wide that does nothing when clicked, placed by its offset from the screen's
    /// centre.
    /// </summary>
    private static Button Make(UiFixture ui, string name, float x, float y, float height = 60f)
        => UiFactory.Button(ui.Root, name, () => { }, name).At(Anchors.Center, new Vector2(x, y), new Vector2(100f, height));

    [Fact]
    public void AWidgetBehindAPanelIsNeverSelectedNotEvenForTheFrameOfTheKey()
    {
        using var ui = new UiFixture();
        var left = Make(ui, "Left", -200f, 0f);
        var covered = Make(ui, "Covered", 0f, 0f);
        var right = Make(ui, "Right", 200f, 0f);
        // Covers x from -75 to 75: the middle button, 100 wide, lies wholly behind it and the
        // outer two stay clear.
        UiFactory.Panel(ui.Root, "Cover").At(Anchors.Center, Vector2.Zero, new Vector2(150f, 100f));
        ui.Step();
        Assert.Same(left, ui.Engine.Ui.Selected);

        // Read in the frame of the key itself, so the covered button may not be chosen first and
        // corrected later.
        Assert.Same(right, Tap(ui, Key.Right));
        Assert.Same(left, Tap(ui, Key.Left));
        Assert.Same(right, Tap(ui, Key.Tab));
        Assert.False(covered.IsSelected);
    }

    [Fact]
    public void ArrowsFavourWhatLiesStraightAheadAndTabReadsARowThatIsNearlyLevelLeftToRight()
    {
        using var ui = new UiFixture();
        var start = Make(ui, "Start", -300f, 0f);
        var ahead = Make(ui, "Ahead", 0f, 6f);
        // Only 120 to the right of Start but 100 up, about 156 away, while Ahead is 300 away and
        // almost level.
        var nearerButAside = Make(ui, "Aside", -180f, 100f);
        var last = Make(ui, "Last", 300f, -6f);
        ui.Step();

        // Right goes to the level button, although the one aside is nearer.
        Assert.Same(ahead, Tap(ui, Key.Right));
        Assert.True(ahead.IsSelected);
        Assert.False(start.IsSelected);
        ui.Engine.Ui.Select(start);
        var order = Enumerable.Range(0, 4).Select(_ => Tap(ui, Key.Tab)).ToList();
        // Start, Ahead and Last are at heights 0, 6 and -6 and count as one row, read left to
        // right. Aside stands above them and comes first in reading order, so Tab gets to it only
        // by going round.
        Assert.Equal([ahead, last, nearerButAside, start], order);
    }

    [Fact]
    public void HidingTheSelectedWidgetDropsTheSelectionAtOnceAndACoveredOneLosesItTheNextFrame()
    {
        using var ui = new UiFixture();
        var first = Make(ui, "First", 0f, 100f);
        var second = Make(ui, "Second", 0f, 0f);
        var third = Make(ui, "Third", 0f, -100f);
        ui.Step();

        first.GameObject.SetActive(false);
        // No frame has run since the button was hidden, so nobody can read a hidden widget as
        // selected.
        Assert.Null(ui.Engine.Ui.Selected);
        Assert.False(first.IsSelected);
        // The next frame chooses again from what is left, in reading order.
        ui.Step();
        Assert.Same(second, ui.Engine.Ui.Selected);

        UiFactory.Panel(ui.Root, "Cover").At(Anchors.Center, Vector2.Zero, new Vector2(150f, 100f));
        // Covering changes nothing on the widget itself, so it is noticed only when a frame checks
        // what can be reached.
        ui.Step();
        Assert.Same(third, ui.Engine.Ui.Selected);

        // A collapsed widget cannot be reached either.
        third.GetRectTransform().SetSize(new Vector2(100f, 0f));
        // The height is 0 now, so no point is left where the pointer could hit the widget.
        ui.Step();
        Assert.Null(ui.Engine.Ui.Selected);
    }

    [Fact]
    public void ThePadsAKeepsTheButtonPressedWhileHeldAndHidingItLetsGo()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        ui.Step();

        ui.Input.SetGamepad(new GamepadState(true, GamepadButtons.A, default));
        // Four frames with the button held: the pressed look must last and not end after the frame
        // of the press.
        ui.Step(4);
        Assert.Equal(menu.Top.PressedColor, menu.Top.TargetGraphic!.Tint);
        ui.Input.SetGamepad(new GamepadState(true, GamepadButtons.None, default));
        ui.Step();
        Assert.Equal(menu.Top.NormalColor, menu.Top.TargetGraphic.Tint);

        ui.Input.SetKey(Key.Space, true);
        ui.Step(4);
        Assert.Equal(menu.Top.PressedColor, menu.Top.TargetGraphic.Tint);
        // Another widget going away while it is held lets go of nothing.
        menu.Bottom.GameObject.SetActive(false);
        ui.Input.SetKey(Key.Space, false);
        ui.Step();
        // The release still reached Top, so hiding Bottom did not break the link between the held
        // key and its button.
        Assert.Equal(menu.Top.NormalColor, menu.Top.TargetGraphic.Tint);
        ui.Input.SetKey(Key.Space, true);
        ui.Step(4);
        // Hidden with Space still down, and the key is let go while the button is away, so the
        // button never sees a release.
        menu.Top.GameObject.SetActive(false);
        ui.Step();
        ui.Input.SetKey(Key.Space, false);
        menu.Top.GameObject.SetActive(true);
        ui.Step();
        // Shown again, the button must not be stuck in its pressed look.
        Assert.Equal(menu.Top.NormalColor, menu.Top.TargetGraphic.Tint);
        // One click for A and one for each of the two Space presses; holding, hiding and showing
        // again add none.
        Assert.Equal(["Top", "Top", "Top"], menu.Clicks);
    }

    [Fact]
    public void AStickHeldPastHalfWayMovesOnceAndASidewaysPushMovesSideways()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        ui.Step();

        for (var i = 0; i < 3; i++)
        {
            // The stick stays at exactly half way for three frames. That is far enough to count,
            // but it is one push and one move.
            Pad(ui, GamepadButtons.None, new Vector2(0f, -0.5f));
        }
        Assert.Same(menu.Middle, ui.Engine.Ui.Selected);
        Pad(ui, GamepadButtons.None);
        // The stick leans further sideways than down, so the push counts as right.
        Pad(ui, GamepadButtons.None, new Vector2(0.9f, -0.3f));
        Assert.Same(menu.Right, ui.Engine.Ui.Selected);
        Pad(ui, GamepadButtons.None);
        // Neither axis reaches half, though the push is about 0.57 long: each axis is measured by
        // itself, not the length.
        Pad(ui, GamepadButtons.None, new Vector2(-0.4f, 0.4f));
        Assert.Same(menu.Right, ui.Engine.Ui.Selected);
        // A push as far one way as the other counts as up or down.
        Pad(ui, GamepadButtons.None, new Vector2(-0.6f, 0.6f));
        // From Right, a move left would have ended on Middle; reaching Top shows that up was
        // taken.
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void WhileTheHostHoldsTheNavigationNothingIsSelectedAndTheKeysGoToTheGame()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        var game = ui.Canvas.GameObject.AddComponent<GameKeys>();
        ui.Step();

        ui.Engine.Ui.NavigationHeld = true;
        // The selection is dropped by the next frame, not by setting the property.
        ui.Step();
        Assert.Null(ui.Engine.Ui.Selected);
        ui.Press(Key.Space);
        // Space reaches the game once and clicks nothing.
        Assert.Equal((1, 0), (game.Spaces, menu.Clicks.Count));

        ui.Engine.Ui.NavigationHeld = false;
        ui.Step();
        // Once released, the selection starts again at the first widget without any key.
        Assert.Same(menu.Top, ui.Engine.Ui.Selected);
    }

    [Fact]
    public void TheRingIsABandThreePixelsWideFivePixelsOutsideTheWidget()
    {
        using var ui = new UiFixture();
        var menu = new Menu(ui);
        ui.Step();

        var painter = new FillRecorder();
        ui.Engine.UiRenderer!.Paint(painter);

        var r = menu.Top.GetRectTransform().ScreenRect;
        // Other fills, such as the buttons' own, are dropped by colour. The order is kept, as the
        // comparison below depends on it.
        var ring = painter.Fills.Where(f => f.Color == ui.Engine.Ui.FocusRingColor).Select(f => f.Rect).ToList();
        // A gap of 5 and a band of 3 make 8 on each side. For this 200 by 60 button the level bars
        // are 216 by 3 and the upright ones 3 by 70. The level bars hold the corners, so no two
        // bars overlap.
        Assert.Equal(
            [
                new RectF(r.X - 8f, r.Y - 8f, r.Width + 16f, 3f),
                new RectF(r.X - 8f, r.YMax + 5f, r.Width + 16f, 3f),
                new RectF(r.X - 8f, r.Y - 5f, 3f, r.Height + 10f),
                new RectF(r.XMax + 5f, r.Y - 5f, 3f, r.Height + 10f),
            ],
            ring);
    }

    [Fact]
    public void AnItemScrolledOutBelowIsReachedWhereItWouldComeInThoughACornerOfTheViewIsCovered()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, "List", spacing: 10f).At(Anchors.Center, new Vector2(0f, 50f), new Vector2(300f, 250f));
        var items = Enumerable.Range(0, 6)
            .Select(i => UiFactory.Button(scroll.Content!.Transform, "Item " + i, () => { }, "Item " + i).Sized(200f, 60f))
            .ToArray();
        ui.Step();
        // Read after a step, when the layout has given the view its place on the screen.
        var view = scroll.Viewport!.ScreenRect;
        // A badge over the view's top right corner, away from where the items come in.
        UiFactory.Panel(ui.Root, "Badge").At(Anchors.BottomLeft, new Vector2(view.XMax - 30f, view.YMax - 30f), new Vector2(60f, 60f));
        ui.Step();

        // Six items take 410 in a window of 250, so the last two start wholly below it. An item
        // out of view must be judged at the lower edge, where it would come in, and the badge is
        // not there.
        foreach (var item in items.Skip(1))
        {
            ui.Press(Key.Down);
            Assert.Same(item, ui.Engine.Ui.Selected);
        }
    }

    [Fact]
    public void AnItemBroughtIntoViewHasRoomForItsRing()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, "List", spacing: 10f).At(Anchors.Center, new Vector2(0f, 50f), new Vector2(300f, 250f));
        var items = Enumerable.Range(0, 8)
            .Select(i => UiFactory.Button(scroll.Content!.Transform, "Item " + i, () => { }, "Item " + i).Sized(200f, 60f))
            .ToArray();
        ui.Step();

        // Selecting by code scrolls the item into view, unlike a click, which leaves the list
        // where it is.
        ui.Engine.Ui.Select(items[6]);
        ui.Step();

        var view = scroll.Viewport!.ScreenRect;
        var rect = items[6].GetRectTransform().ScreenRect;
        Assert.True(scroll.Offset > 0f);
        // Item 6 ends 480 below the list's top, and its ring needs 8 more. The list scrolls by
        // 238, to where the ring, not the button, touches the lower edge of the view.
        Assert.Equal(view.Y, rect.Y - 8f, 2);
    }
}
