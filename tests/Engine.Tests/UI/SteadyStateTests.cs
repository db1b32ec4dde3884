/*
 * Checks that an idle-looking but active UI reaches a state where a frame costs no managed memory.
 * One test builds a canvas with a scroll view, text, a slider and a focused input field, runs
 * warm-up frames, then compares the thread's allocation counter before and after 60 more frames.
 * The painter's empty methods keep the painter itself from adding allocations.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(nameof(AllocationCounting))]
public class SteadyStateTests
{
    private sealed class NullPainter : IUiPainter
    {
        public void FillRect(RectF rect, Color color)
        {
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
    public void RoutingLayingOutAndPaintingAllocateNothingFrameToFrame()
    {
        using var ui = new UiFixture(captureLog: false);
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 300));
        for (var i = 0; i < 20; i++)
        {
            UiFactory.Button(scroll.Content!.Transform, $"Row {i}");
        }
        UiFactory.Text(scroll.Content!.Transform, "a log line\nand another");
        UiFactory.Slider(ui.Root, 0.5f).At(Anchors.TopLeft, Vector2.Zero, new Vector2(300, 20));
        var field = UiFactory.InputField(ui.Root).At(Anchors.TopRight, Vector2.Zero, new Vector2(300, 48));
        field.Text = "typed";
        field.Focus();
        var painter = new NullPainter();
        ui.Press(new Vector2(200, 150));
        // Warm-up frames come before the counter is read, so that one-time work such as filling
        // caches and growing buffers is not measured.
        for (var i = 0; i < 10; i++)
        {
            ui.MoveTo(new Vector2(200, 150 + i));
            ui.Engine.UiRenderer!.Paint(painter);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            // The pointer stays down and alternates between y 160 and 161, so each measured frame
            // has movement to route.
            ui.Input.SetPointer(new Vector2(200, 160 + (i % 2)), true);
            ui.Engine.Ui.Run(ui.Engine);
            ui.Engine.UiRenderer!.Paint(painter);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
