/*
 * Checks what a copy made from a UI template shares with that template and what it gets for
 * itself. Both tests build widgets in a UiFixture, mark them with AsTemplate, instantiate a copy
 * and reparent it under live UI. The first follows a click through the copied listeners, the
 * second checks where the copy lands.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class TemplateCopyTests
{
    private sealed class Row : Component
    {
        public int Clicks;

        public void Select() => Clicks++;
    }

    [Fact]
    public void ACopiedButtonCallsItsOwnRowAndKeepsListenersApartFromTheTemplate()
    {
        using var ui = new UiFixture();
        var template = UiFactory.Rect(ui.Root, "Item");
        var row = template.GameObject.AddComponent<Row>();
        var button = UiFactory.Button(template.Transform, "Go").At(Anchors.Center, Vector2.Zero, new Vector2(200, 50));
        var outside = 0;
        button.OnClick.AddListener(row.Select);
        button.OnClick.AddListener(() => outside++);
        template.GameObject.AsTemplate();

        var copy = EngineObject.Instantiate(template.GameObject);
        copy.Transform.SetParent(ui.Root, worldPositionStays: false);
        var copyButton = copy.Transform.Find("Button")!.GameObject.GetComponent<Button>()!;
        var copyOnly = 0;
        copyButton.OnClick.AddListener(() => copyOnly++);
        ui.Click(new Vector2(400, 300));

        // The listener was bound to the template's Row, so a count on the copy's Row shows that
        // copying retargeted it.
        Assert.Equal(1, copy.GetComponent<Row>()!.Clicks);
        Assert.Equal(0, row.Clicks);
        Assert.Equal((1, 1), (outside, copyOnly));
        // The copy starts with the template's two listeners; adding a third must not reach back.
        Assert.Equal(2, button.OnClick.ListenerCount);
        Assert.Equal(3, copyButton.OnClick.ListenerCount);
    }

    [Fact]
    public void ACopyParentedWithoutKeepingItsWorldPositionTakesItsNewParentsLayout()
    {
        using var ui = new UiFixture();
        var template = UiFactory.Image(ui.Root, null, "Item").At(Anchors.TopLeft, new Vector2(5, -5), new Vector2(100, 40));
        template.GameObject.AsTemplate();
        var holder = UiFactory.Rect(ui.Root, "Holder");
        holder.Place(Anchors.BottomLeft, new Vector2(200, 200), new Vector2(300, 300), Vector2.Zero);

        var copy = EngineObject.Instantiate(template.GameObject);
        copy.Transform.SetParent(holder.Transform, worldPositionStays: false);
        ui.Step();

        // The holder's top-left corner is (200, 500), the offset gives (205, 495), and the height
        // of 40 puts the bottom edge at 455.
        Assert.Equal(new RectF(205, 455, 100, 40), copy.GetRectTransform().ScreenRect);
    }
}
