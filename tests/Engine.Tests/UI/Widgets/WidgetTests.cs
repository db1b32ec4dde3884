/*
 * Checks sliders, scroll views, vertical layout and anchoring by comparing values and screen
 * rectangles with numbers worked out by hand. Coordinates start at the bottom left with Y pointing
 * up, and the fixture's screen is 800 by 600 unless a test resizes it. Input is queued on the
 * fixture and takes effect in a Step, which also runs layout, so most tests build, step and then
 * assert.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class WidgetTests
{
    [Fact]
    public void PressingAndDraggingOnASliderSetsItsValueFromThePointer()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root).At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 20));
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        ui.Press(new Vector2(200, 110));
        ui.MoveTo(new Vector2(400, 110));
        ui.MoveTo(new Vector2(900, 110));
        ui.Release();

        // The track runs from x 100 to 500, so 200 gives 100/400 = 0.25 and 400 gives 0.75. The
        // pointer at 900 would give 2 and is clamped to 1. Releasing adds no further event.
        Assert.Equal([0.25f, 0.75f, 1f], values);
        // At value 1 the fill covers the whole slider.
        Assert.Equal(new RectF(100, 100, 400, 20), slider.FillRect!.ScreenRect);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1.7f, 1f)]
    public void ASliderValueIsClampedToTheUnitRange(float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Root);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void TheWheelScrollsTheContentWithinItsRange()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, spacing: 0).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200));
        for (var i = 0; i < 5; i++)
        {
            UiFactory.Rect(scroll.Content!.Transform, $"Row {i}").SetSize(new Vector2(100, 100));
        }
        ui.Step();
        // Five rows of 100 with no spacing make 500, and the view shows 200 of it, which leaves
        // 300 to scroll.
        Assert.Equal(500f, scroll.Content!.Size.Y);
        Assert.Equal(300f, scroll.MaxOffset);

        ui.Input.SetPointer(new Vector2(100, 100), false);
        ui.Input.AddScroll(-2);
        ui.Step();
        // Two notches move 80, so one notch is 40 units; negative input scrolls down.
        Assert.Equal(80f, scroll.Offset);
        // At offset 0 the content's top meets the view's top at 200, so its bottom is at -300.
        // Scrolling down raises the content by the offset.
        Assert.Equal(new RectF(0, -300 + 80, 400, 500), scroll.Content.ScreenRect);

        // Twenty notches would add 800 and reach 880, so the offset stops at the maximum of 300.
        // The 50 notches back would pass 0 and stop there.
        ui.Input.AddScroll(-20);
        ui.Step();
        Assert.Equal(300f, scroll.Offset);
        ui.Input.AddScroll(50);
        ui.Step();
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void TheWheelOutsideTheViewDoesNotScrollIt()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200));
        // Taller than the view, so there is room to scroll and an offset of 0 can only come from
        // the pointer being outside.
        UiFactory.Rect(scroll.Content!.Transform, "Tall").SetSize(new Vector2(100, 1000));
        ui.Input.SetPointer(new Vector2(600, 500), false);
        ui.Input.AddScroll(-2);
        ui.Step();

        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacing()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Rect(ui.Root, "List");
        panel.Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(300, 400), Vector2.Zero);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.PaddingLeft = 10;
        group.PaddingRight = 20;
        group.PaddingTop = 5;
        group.Spacing = 4;
        var a = UiFactory.Rect(panel.Transform, "A");
        a.SetSize(new Vector2(50, 30));
        var hidden = UiFactory.Rect(panel.Transform, "Hidden");
        // An inactive child must take neither height nor a share of the spacing.
        hidden.GameObject.SetActive(false);
        var b = UiFactory.Rect(panel.Transform, "B");
        b.SetSize(new Vector2(50, 60));
        // A pivot different from A's shows that stacking goes by the child's edges and not by its
        // pivot.
        b.Pivot = new Vector2(0, 0);

        ui.Step();

        // The width is 300 - 10 - 20 = 270, replacing the 50 that was set. The panel's top is 500,
        // so A spans 495 down to 465; after a gap of 4, B spans 461 down to 401.
        Assert.Equal(new RectF(110, 465, 270, 30), a.ScreenRect);
        Assert.Equal(new RectF(110, 401, 270, 60), b.ScreenRect);
    }

    [Fact]
    public void AGroupNarrowerThanItsPaddingGivesItsChildrenNoWidthRatherThanANegativeOne()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Rect(ui.Root, "Collapsed");
        panel.Place(Anchors.BottomLeft, new Vector2(100, 100), Vector2.Zero, Vector2.Zero);
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.PaddingLeft = 10;
        group.PaddingRight = 20;
        var child = UiFactory.Rect(panel.Transform, "A");
        child.SetSize(new Vector2(50, 30));

        ui.Step();

        // The padding of 30 exceeds the panel's width of 0, which would leave -30. Only the width
        // is forced; the height stays as set.
        Assert.Equal(new Vector2(0, 30), child.Size);
    }

    [Fact]
    public void AFittingGroupTakesTheHeightOfItsTextsAtTheirWidth()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, spacing: 0).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200));
        var text = UiFactory.Text(scroll.Content!.Transform, "one", alignment: TextAlignment.UpperLeft);
        ui.Step();
        var oneLine = scroll.Content.Size.Y;

        text.Value = "one\ntwo\nthree";
        ui.Step();

        // Compared to three decimals because text heights are floating-point sums.
        Assert.Equal(oneLine * 3, scroll.Content.Size.Y, 3);
    }

    [Fact]
    public void AChildAnchoredToACornerFollowsItWhenTheScreenChangesSize()
    {
        using var ui = new UiFixture();
        var corner = UiFactory.Image(ui.Root, null, "Corner").At(Anchors.TopRight, new Vector2(-10, -10), new Vector2(50, 50));
        ui.Step();
        Assert.Equal(new RectF(740, 540, 50, 50), corner.RectTransform.ScreenRect);

        ui.Engine.Screen.Width = 1000;
        ui.Engine.Screen.Height = 500;
        ui.Step();

        // 1000 - 10 - 50 = 940 and 500 - 10 - 50 = 440: the margin to the corner is kept while the
        // position moves.
        Assert.Equal(new RectF(940, 440, 50, 50), corner.RectTransform.ScreenRect);
        Assert.Equal(new Vector2(-10, -10), corner.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Records the world position as Start finds it, so the test can tell whether layout ran before
    /// Start.
    /// </summary>
    private sealed class RestPosition : Component
    {
        public Vector2 Seen;

        protected override void Start() => Seen = new Vector2(Transform.Position.X, Transform.Position.Y);
    }

    [Fact]
    public void StartSeesWidgetsPlacedForTheScreenOfItsFrame()
    {
        using var ui = new UiFixture();
        var knob = UiFactory.Image(ui.Root, null, "Knob").At(Anchors.BottomRight, new Vector2(-100, 100), new Vector2(40, 40));
        var probe = knob.GameObject.AddComponent<RestPosition>();
        // The host learns the window's size only when the first frame begins.
        ui.Engine.Screen.Width = 1200;

        ui.Step();

        // 1200 - 100 = 1100. Layout for the earlier width of 800 would have given 700.
        Assert.Equal(new Vector2(1100, 100), probe.Seen);
    }

    [Fact]
    public void ARowTemplateKeptOutsideAnyCanvasKeepsItsOwnSizeAndTakesItsListsLayout()
    {
        using var ui = new UiFixture();
        var row = new GameObject(ui.Engine, "Row").AsTemplate();
        row.AddComponent<RectTransform>().SetSize(new Vector2(300, 70));
        var list = UiFactory.ScrollView(ui.Root, spacing: 0).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 200));
        ui.Step();

        // With no canvas above it, a step must leave the template's size alone, since the copy
        // below takes its height from it.
        Assert.Equal(new Vector2(300, 70), row.GetRectTransform().Size);
        var copy = EngineObject.Instantiate(row, list.Content!.Transform, false);
        ui.Step();
        Assert.Equal(70f, copy.GetRectTransform().Size.Y);
        Assert.Equal(70f, list.Content.Size.Y);
    }

    [Fact]
    public void AStretchedChildKeepsItsMargins()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Panel(ui.Root).Stretched(10, 20, 30, 40);

        // The margins are left, bottom, right and top: 800 - 10 - 30 = 760 wide and 600 - 20 - 40
        // = 540 high. No Step is needed before reading the rectangle.
        Assert.Equal(new RectF(10, 20, 760, 540), panel.RectTransform.ScreenRect);
    }
}
