/*
 * Tests the button from pointer input to listener: hit testing, press and release, tint, stacking
 * order, the overlay and listeners that throw. Each test builds its own UiFixture, places buttons
 * by anchor, drives the pointer in screen coordinates and checks a counter or list that the
 * listeners change. The coordinates imply an 800 by 600 screen with y pointing up, so (400, 300)
 * hits a centred button; a different fixture size would break these tests.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ButtonTests
{
    [Fact]
    public void ClickOnTheButtonRaisesOnClickOnceAndAPressOutsideDoesNothing()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        UiFactory.Button(ui.Root, "Start", () => clicks++).At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(200, 50));

        ui.Click(new Vector2(150, 120));
        Assert.Equal(1, clicks);

        ui.Click(new Vector2(50, 50));
        // The button spans x from 100 to 300, so 301 lies just past its right edge.
        ui.Click(new Vector2(301, 120));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingAwayFromTheButtonIsNoClick()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        UiFactory.Button(ui.Root, "Start", () => clicks++).At(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(200, 50));

        ui.Press(new Vector2(150, 120));
        // A click needs press and release on the same button; here the release lands on empty
        // canvas.
        ui.Release(new Vector2(500, 500));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ANonInteractableButtonIgnoresClicksAndIsTinted()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UiFactory.Button(ui.Root, "Start", () => clicks++).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        button.Interactable = false;

        ui.Click(new Vector2(400, 300));

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void PressTintsTheButtonUntilRelease()
    {
        using var ui = new UiFixture();
        var button = UiFactory.Button(ui.Root, "Start").At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));

        ui.Press(new Vector2(400, 300));
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // The pointer has not moved, so the release goes back to the hover tint, and the normal
        // tint returns only once the pointer leaves.
        ui.Release();
        Assert.Equal(button.HoverColor, button.TargetGraphic.Tint);
        ui.MoveTo(new Vector2(10, 10));
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    /// <summary>
    /// Within a canvas the later sibling is on top. Across canvases the higher sort order wins,
    /// whichever was created first.
    /// </summary>
    [Fact]
    public void TheTopmostButtonWinsWithinACanvasAndAcrossCanvases()
    {
        using var ui = new UiFixture();
        var hits = new List<string>();
        UiFactory.Button(ui.Root, "under", () => hits.Add("under")).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        UiFactory.Button(ui.Root, "over", () => hits.Add("over")).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        ui.Click(new Vector2(400, 300));

        var high = UiFactory.Canvas(ui.Engine, "High", sortOrder: 5);
        var low = UiFactory.Canvas(ui.Engine, "Low", sortOrder: 1);
        UiFactory.Button(high.Transform, "high", () => hits.Add("high")).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        UiFactory.Button(low.Transform, "low", () => hits.Add("low")).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        ui.Click(new Vector2(50, 50));

        // Dropping from 5 to -1 puts this canvas beneath the one at 1, so the same point now hits
        // "low". That the next click sees it shows the order is not fixed at creation.
        high.SortOrder = -1;
        ui.Click(new Vector2(50, 50));

        Assert.Equal(["over", "high", "low"], hits);
    }

    [Fact]
    public void ALabelOverTheButtonPassesTheClickToTheButton()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        var button = UiFactory.Button(ui.Root, "Start", () => clicks++).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        // With the label made a raycast target, it is the topmost hit at the centre. The click
        // must then travel up from the label to the button that holds it.
        button.Transform.Find("Text")!.GameObject.GetComponent<Engine.UI.Text>()!.RaycastTarget = true;

        ui.Click(new Vector2(400, 300));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void OverlayBlocksEverythingBeneathWhileItHoldsARaycastTarget()
    {
        using var ui = new UiFixture();
        var clicks = 0;
        UiFactory.Button(ui.Root, "Start", () => clicks++).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        var overlayClicks = 0;
        var screen = UiFactory.Button(ui.Engine.Ui.Overlay.Transform, "Close", () => overlayClicks++).At(Anchors.TopRight, Vector2.Zero, new Vector2(50, 50));

        // The overlay's button covers only the top right corner, yet this click at the centre must
        // not reach the button beneath.
        ui.Click(new Vector2(400, 300));
        ui.Click(new Vector2(780, 580));
        Assert.Equal((0, 1), (clicks, overlayClicks));
        Assert.True(ui.Engine.Ui.OverlayBlocks);

        // Once its button is inactive the overlay has no raycast target left, so it stops blocking
        // and the click passes to the canvas below.
        screen.GameObject.SetActive(false);
        ui.Click(new Vector2(400, 300));
        Assert.Equal(1, clicks);
        Assert.Equal(SceneManager.PersistentSceneName, ui.Engine.Ui.Overlay.GameObject.Scene.Name);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheNextFrameGoesOn()
    {
        using var ui = new UiFixture();
        UiFactory.Button(ui.Root, "Start", () => throw new InvalidOperationException("boom")).At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));

        ui.Click(new Vector2(400, 300));
        ui.Step();

        // The exception must surface in the log and not escape from Click or from the following
        // Step, either of which would fail the test earlier.
        Assert.Contains(ui.LogLines, line => line.Contains("boom"));
    }
}
