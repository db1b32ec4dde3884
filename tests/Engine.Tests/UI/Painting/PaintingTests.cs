/*
 * Checks what the UI hands to an IUiPainter: the order of fills and texts, clipping, fading,
 * scaling, the caret and the focus ring, and whether pointer hits agree with the picture. Tests
 * build widgets in a UiFixture, and those about drawing call UiRenderer.Paint with a recording
 * painter and compare what it noted. RecordingPainter keeps the calls as strings, AlphaPainter
 * just their alpha. Both keep the order of the calls, which is the paint order.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Painting;

public class PaintingTests
{
    /// <summary>
    /// Images made with a null sprite arrive as FillRect, so a fill's numbers are what tells one
    /// widget from another. Colours are not recorded, and text entries leave out the rectangle, so
    /// a test about those needs another painter.
    /// </summary>
    private sealed class RecordingPainter : IUiPainter
    {
        public List<string> Calls { get; } = [];

        public void FillRect(RectF rect, Color color) => Calls.Add($"fill {rect.X},{rect.Y},{rect.Width},{rect.Height}");

        public void DrawSprite(Sprite sprite, RectF rect, Color color) => Calls.Add($"sprite {rect.X},{rect.Y}");

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
            => Calls.Add($"text {text} {font} {size}");

        public void PushClip(RectF rect) => Calls.Add($"clip {rect.X},{rect.Y},{rect.Width},{rect.Height}");

        public void PopClip() => Calls.Add("pop");
    }

    [Fact]
    public void TheRingRoundAWidgetScrolledHalfOutOfItsViewIsClippedToTheView()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, "List", spacing: 10f).At(Anchors.Center, Vector2.Zero, new Vector2(300f, 200f));
        // Six rows of 60 with gaps of 10 make 6 * 60 + 5 * 10 = 410 units in a view of 200, which
        // leaves room to scroll.
        var items = Enumerable.Range(0, 6).Select(i => UiFactory.Button(scroll.Content!.Transform, "Item " + i, () => { }, "Item " + i).Sized(200f, 60f)).ToArray();
        ui.Step();
        ui.Engine.Ui.Select(items[1]);
        ui.Step();
        // The wheel, not the keys, moves the selected item half out at the top.
        var view = scroll.Viewport!.ScreenRect;
        // The difference brings the item's top level with the view's top, and 30 more lifts half
        // of its 60 units beyond it.
        scroll.Offset += view.YMax - items[1].GetRectTransform().ScreenRect.YMax + 30f;
        // Brings the rectangles up to date with the new offset without running another frame.
        ui.Engine.Ui.LayoutAll();
        var painter = new FillRecorder();

        ui.Engine.UiRenderer!.Paint(painter);

        var ring = painter.Fills.Where(f => f.Color == ui.Engine.Ui.FocusRingColor).Select(f => f.Rect).ToList();
        // A whole ring has four edges. The top one lies about 30 above the view, outside the clip,
        // so the two sides and the bottom are left.
        Assert.Equal(3, ring.Count);
        Assert.All(ring, r => Assert.True(r.YMax <= view.YMax + 8.01f, $"The ring reaches {r.YMax}, above the view's top {view.YMax}."));
        // The sides run on to the clip's edge, the ring's own width beyond the view.
        Assert.Equal(2, ring.Count(r => MathF.Abs(r.YMax - (view.YMax + 8f)) < 0.01f));
    }

    [Fact]
    public void CanvasesPaintBottomUpParentsBeforeChildrenAndTheOverlayLast()
    {
        using var ui = new UiFixture();
        // The widgets are built in another order than they should paint: the high canvas and the
        // overlay come before the root's images. Each image's x identifies it in the result; C
        // sits at 1 inside P, which is itself at 1, and so paints at 2.
        var top = UiFactory.Canvas(ui.Engine, "Top", sortOrder: 10);
        UiFactory.Image(top.Transform, null, "T").At(Anchors.BottomLeft, new Vector2(3, 0), new Vector2(1, 1));
        UiFactory.Image(ui.Engine.Ui.Overlay.Transform, null, "O").At(Anchors.BottomLeft, new Vector2(4, 0), new Vector2(1, 1));
        var parent = UiFactory.Image(ui.Root, null, "P").At(Anchors.BottomLeft, new Vector2(1, 0), new Vector2(1, 1));
        UiFactory.Image(parent.Transform, null, "C").At(Anchors.BottomLeft, new Vector2(1, 0), new Vector2(1, 1));
        var hidden = UiFactory.Image(ui.Root, null, "H");
        hidden.GameObject.SetActive(false);
        // Neither the inactive image above nor this fully transparent one may add a call.
        var transparent = UiFactory.Image(ui.Root, null, "Clear");
        transparent.Color = Color.Clear;
        var painter = new RecordingPainter();

        ui.Engine.UiRenderer!.Paint(painter);

        Assert.Equal(["fill 1,0,1,1", "fill 2,0,1,1", "fill 3,0,1,1", "fill 4,0,1,1"], painter.Calls);
    }

    // An opaque fill over the whole screen hides what is painted before it (and the 3D view, which
    // the host leaves undrawn); one that lets anything through hides nothing.
    [Theory]
    [InlineData(1f, 1f, false, true)]
    [InlineData(0.9f, 1f, false, false)]
    [InlineData(1f, 0.5f, false, false)]
    [InlineData(1f, 1f, true, false)]
    public void AnOpaqueFillOverTheWholeScreenHidesWhatIsPaintedBeforeIt(float alpha, float groupAlpha, bool masked, bool covers)
    {
        using var ui = new UiFixture();
        UiFactory.Image(ui.Root, null, "Game").At(Anchors.BottomLeft, new Vector2(1, 0), new Vector2(1, 1));
        // Fills the screen, or stops 100 short of its right edge when masked; the mask then cuts
        // the full-screen fill, which no longer covers everything. Being disabled, the holder
        // paints nothing itself, but its children still do.
        var holder = UiFactory.Image(ui.Engine.Ui.Overlay.Transform, null, "Holder").Stretched(right: masked ? 100 : 0);
        holder.Enabled = false;
        if (masked)
        {
            holder.GameObject.AddComponent<RectMask>();
        }
        var screen = UiFactory.Image(holder.Transform, null, "Ad").At(Anchors.BottomLeft, Vector2.Zero, new Vector2(800, 600));
        screen.Color = new Color(0f, 0f, 0f, alpha);
        // Either alpha below 1 lets the game show through: 0.9 in the colour or 0.5 from the group
        // is enough to make CoversScreen false.
        screen.GameObject.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        UiFactory.Image(screen.Transform, null, "Close").At(Anchors.BottomLeft, new Vector2(5, 0), new Vector2(1, 1));
        var painter = new RecordingPainter();

        Assert.Equal(covers, ui.Engine.UiRenderer!.CoversScreen());
        ui.Engine.UiRenderer.Paint(painter);

        string[] ad = ["fill 0,0,800,600", "fill 5,0,1,1"];
        // When the ad covers the screen, the Game image's fill is missing from the calls
        // altogether; the ad and its Close child remain. Filtering on "fill" leaves out the clip
        // calls that a mask adds.
        string[] expected = covers ? ad : ["fill 1,0,1,1", .. ad];
        Assert.Equal(expected, painter.Calls.Where(c => c.StartsWith("fill", StringComparison.Ordinal)));
        painter.Calls.Clear();
        // With the ad inactive the Game image must come back, so covering has to be worked out
        // anew and not remembered.
        screen.GameObject.SetActive(false);
        Assert.False(ui.Engine.UiRenderer.CoversScreen());
        ui.Engine.UiRenderer.Paint(painter);
        Assert.Equal(["fill 1,0,1,1"], painter.Calls.Where(c => c.StartsWith("fill", StringComparison.Ordinal)));
    }

    [Fact]
    public void AScrollViewClipsItsContentAndTextsUseTheirFont()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.BottomLeft, new Vector2(10, 20), new Vector2(300, 200));
        // With the view's own background off, the clip is the first call recorded.
        scroll.GetComponent<Image>()!.Enabled = false;
        UiFactory.Text(scroll.Content!.Transform, "日志", size: 18);
        var after = UiFactory.Text(ui.Root, "after");
        var painter = new RecordingPainter();

        ui.Engine.UiRenderer!.Paint(painter);

        // The pop comes before "after", so the clip does not spill onto the view's sibling. 18 is
        // the size given above, 24 the one a text gets when none is given.
        Assert.Equal(["clip 10,20,300,200", "text 日志 DejaVuSans 18", "pop", "text after DejaVuSans 24"], painter.Calls);
        Assert.Same(ui.Engine.Ui, ui.Engine.UiRenderer);
        Assert.Equal("after", after.Value);
    }

    [Fact]
    public void AFocusedFieldDrawsItsCaretAfterTheTextAndBlinks()
    {
        using var ui = new UiFixture();
        var field = UiFactory.InputField(ui.Root).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(400, 48));
        ui.Click(new Vector2(100, 20));
        ui.Type("ab");
        var painter = new RecordingPainter();

        ui.Engine.UiRenderer!.Paint(painter);
        Assert.Equal("text ab DejaVuSans 24", painter.Calls[^3]);
        // The caret stands after two characters at size 24: 10 + 26.4 = 36.4, for a field that
        // starts at x 0. The check stops at x and leaves the rest of the rectangle open.
        Assert.StartsWith($"fill {10 + 2 * 24 * 0.55f}", painter.Calls[^2]);
        Assert.Equal("pop", painter.Calls[^1]);

        // After 35 frames the caret is in the hidden phase of its blink, so the pop directly
        // follows the text. The focus check at the end rules out that the caret went because the
        // edit ended.
        ui.Step(35);
        painter.Calls.Clear();
        ui.Engine.UiRenderer.Paint(painter);
        Assert.Equal("text ab DejaVuSans 24", painter.Calls[^2]);
        Assert.True(field.IsFocused);
    }

    [Fact]
    public void AMaskAlsoHidesTheClippedPartOfItsContentFromThePointer()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.BottomLeft, new Vector2(0, 100), new Vector2(300, 200));
        var clicks = 0;
        var button = UiFactory.Button(scroll.Content!.Transform, "Row", () => clicks++);
        // At 500 tall the row hangs far below the view, whose lower edge is at y 100. The click at
        // y 50 falls on the hidden part, the one at y 150 on the visible part.
        button.GetRectTransform().SetSize(new Vector2(100, 500));
        ui.Step();

        ui.Click(new Vector2(100, 50));
        Assert.Equal(0, clicks);
        ui.Click(new Vector2(100, 150));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The scale is the shorter screen side divided by 720: 600 / 720 for 800 by 600, and 1080 /
    /// 720 = 1.5 for both the wide and the tall screen.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 600f / 720f)]
    [InlineData(1440, 1080, 1.5f)]
    [InlineData(1080, 1920, 1.5f)]
    public void ACanvasWithAReferenceShortSideScalesWhatItHoldsTextSizesAndHitsIncluded(int width, int height, float scale)
    {
        using var ui = new UiFixture();
        ui.Engine.Screen.Width = width;
        ui.Engine.Screen.Height = height;
        ui.Canvas.ReferenceShortSide = 720f;
        var clicks = 0;
        var button = UiFactory.Button(ui.Root, "开始", () => clicks++).At(Anchors.TopRight, new Vector2(-20, -10), new Vector2(200, 60));
        UiFactory.Text(ui.Root, "score", size: 20).At(Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 30));
        var painter = new RecordingPainter();

        ui.Engine.UiRenderer!.Paint(painter);

        var rect = button.GetRectTransform().ScreenRect;
        // The margins scale as the size does: 20 + 200 from the right, 10 + 60 from the top. At
        // 1440 by 1080 that gives x 1440 - 330 = 1110, y 1080 - 105 = 975 and a size of 300 by 90.
        Assert.Equal(new RectF(width - 220 * scale, height - 70 * scale, 200 * scale, 60 * scale), rect, RectComparer);
        Assert.Contains($"text score DejaVuSans {20 * scale}", painter.Calls);
        ui.Click(rect.Center);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Scaled floats may not match exactly, so each value may differ by less than 0.01. No hash
    /// function is given, so GetHashCode throws: use this for comparing, not for sets or dictionary
    /// keys.
    /// </summary>
    private static readonly IEqualityComparer<RectF> RectComparer = EqualityComparer<RectF>.Create(
        (a, b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f);

    [Fact]
    public void ACanvasGroupFadesItsWholeTreeGroupsInsideMultiplyAndTheRestIsUntouched()
    {
        using var ui = new UiFixture();
        var outer = UiFactory.Image(ui.Root, null, "Outer");
        outer.Color = new Color(1f, 0f, 0f, 0.8f);
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.Image(outer.Transform, null, "Inner");
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiFactory.Text(inner.Transform, "t");
        UiFactory.Image(ui.Root, null, "Beside");
        var gone = UiFactory.Image(ui.Root, null, "Gone");
        gone.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var alphas = new List<float>();
        var painter = new AlphaPainter(alphas);

        ui.Engine.UiRenderer!.Paint(painter);

        // Outer is 0.8 * 0.5 = 0.4. Inner and its text get both groups, 0.5 * 0.5 = 0.25, without
        // the alpha of Outer's own colour. Beside stays at 1, and Gone, at 0, is not painted at
        // all.
        Assert.Equal([0.4f, 0.25f, 0.25f, 1f], alphas);
    }

    /// <summary>
    /// Adds to the caller's list, so the test reads the alphas from the list it passed in. Clip
    /// calls carry no colour and are ignored.
    /// </summary>
    private sealed class AlphaPainter(List<float> alphas) : IUiPainter
    {
        public void FillRect(RectF rect, Color color) => alphas.Add(color.A);

        public void DrawSprite(Sprite sprite, RectF rect, Color color) => alphas.Add(color.A);

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap) => alphas.Add(color.A);

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }
}
