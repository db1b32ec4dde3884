/*
 * Tests how LogText breaks its value into lines, and that the incremental, masked and resized
 * paths agree with a plain layout. Log creates a component of known width, the test gives it text,
 * and Painted runs one frame before painting into a LinePainter, whose strings are compared with
 * the expected lines. Expected breaks follow from the estimating measurer, so a change to its
 * glyph widths or to the constants here moves them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Text;

public sealed class LogTextTests
{
    // The estimating measurer makes a Latin glyph 0.55 em wide: 11 pixels at 20, so 20 to a 220-wide line.
    private const float FontSize = 20f;
    private const float Width = 220f;

    /// <summary>The lines the canvas asks to draw, top to bottom.</summary>
    private sealed class LinePainter : IUiPainter
    {
        public readonly List<string> Lines = [];

        public void FillRect(RectF rect, Color color)
        {
        }

        public void DrawSprite(Sprite sprite, RectF rect, Color color)
        {
        }

        public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
        {
            // LogText must hand over lines it has already broken. If the painter wrapped again,
            // the collected strings would no longer match what is drawn.
            Assert.False(wrap);
            Lines.Add(text);
        }

        public void PushClip(RectF rect)
        {
        }

        public void PopClip()
        {
        }
    }

    private static LogText Log(UiFixture ui, float height = 600f)
    {
        var log = UiFactory.Rect(ui.Root, "Log").GameObject.AddComponent<LogText>();
        log.FontSize = FontSize;
        log.At(Anchors.TopLeft, Vector2.Zero, new Vector2(Width, height));
        return log;
    }

    /// <summary>
    /// Steps a frame first so that layout has seen the latest text and size, then paints into a
    /// fresh list, so lines from an earlier call never mix in.
    /// </summary>
    private static List<string> Painted(UiFixture ui)
    {
        var painter = new LinePainter();
        ui.Step();
        ui.Engine.UiRenderer!.Paint(painter);
        return painter.Lines;
    }

    /// <summary>
    /// At 220 pixels, 50 Latin glyphs split 20, 20 and 10. CJK glyphs are 20 pixels each, so 11 fit
    /// and the 18 in the fourth row split 11 and 7. The blank line in the last row is not drawn,
    /// while its trailing space is kept.
    /// </summary>
    [Theory]
    [InlineData("short", new[] { "short" })]
    [InlineData("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx", new[] { "xxxxxxxxxxxxxxxxxxxx", "xxxxxxxxxxxxxxxxxxxx", "xxxxxxxxxx" })]
    [InlineData("OnAdReward ---- 7423018856120002 IsReward", new[] { "OnAdReward ----", "7423018856120002", "IsReward" })]
    [InlineData("广告加载完成广告加载完成广告加载完成", new[] { "广告加载完成广告加载完", "成广告加载完成" })]
    [InlineData("LoadAd\n\nOnAdLoad ", new[] { "LoadAd", "OnAdLoad " })]
    public void LinesBreakAtSpacesAndCjkOrWithinARunTooLong(string text, string[] expected)
    {
        using var ui = new UiFixture();
        var log = Log(ui);
        log.Value = text;
        Assert.Equal(expected, Painted(ui));
    }

    [Fact]
    public void AppendingBreaksTheSameLinesAsTheWholeText()
    {
        using var ui = new UiFixture();
        var grown = Log(ui);
        var whole = Log(ui);
        whole.GetRectTransform().AnchoredPosition = new Vector2(300f, 0f);
        // A fixed seed keeps the sequence of pieces the same from run to run, so a failure can be
        // repeated.
        var random = new Random(5);
        string[] pieces = ["\nOnAdLoad ", "\nShowAd", " and a tail that continues the line", "\n", "\n广告", "xxxxxxxxxxxxxxxxxxxxxxxxx", "\nOgetCacheAdInfos: {\"loadId\":\"7d12c3aa91764eeb935034110634baa0\"}"];
        Painted(ui);
        for (var i = 0; i < 60; i++)
        {
            grown.Append(pieces[random.Next(pieces.Length)]);
            // Painting on each seventh append makes some pieces land on text already laid out and
            // lets others pile up between frames.
            if (i % 7 == 0)
            {
                Painted(ui);
            }
        }
        whole.Value = grown.Value;
        var lines = Painted(ui);
        Assert.Equal(grown.LineCount, whole.LineCount);
        // Both logs paint into one list, grown's lines first and then whole's, so equal halves
        // mean equal breaks.
        Assert.Equal(lines.Take(lines.Count / 2), lines.Skip(lines.Count / 2));
        Assert.Equal(grown.LineCount * ui.Engine.TextMeasurer.Measure("M", grown.Font, FontSize).Y, grown.GetPreferredHeight(Width));
    }

    [Fact]
    public void OnlyTheLinesInsideTheMaskAreDrawn()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root).At(Anchors.Center, Vector2.Zero, new Vector2(Width + 16f, 200f));
        var log = UiFactory.Rect(scroll.Content!.Transform, "Log").GameObject.AddComponent<LogText>();
        log.FontSize = FontSize;
        for (var i = 0; i < 5000; i++)
        {
            log.Append("\nline " + i);
        }
        Painted(ui);
        var lineHeight = ui.Engine.TextMeasurer.Measure("M", log.Font, FontSize).Y;
        scroll.Offset = 1000 * lineHeight;
        var lines = Painted(ui);
        Assert.InRange(lines.Count, 200 / (int)lineHeight, 200 / (int)lineHeight + 2);
        Assert.Contains("line 999", lines);
        Assert.DoesNotContain("line 900", lines);
    }

    [Fact]
    public void ANarrowerWidthBreaksEverythingAgain()
    {
        using var ui = new UiFixture();
        var log = Log(ui);
        log.Value = "one two three four five six seven";
        Assert.Equal(["one two three four", "five six seven"], Painted(ui));
        // Halving the width to 110 leaves room for 10 glyphs. "three four" is exactly 10 and stays
        // together, while "one two three" would need 13.
        log.GetRectTransform().SetSize(new Vector2(110f, 600f));
        Assert.Equal(["one two", "three four", "five six", "seven"], Painted(ui));
    }
}
