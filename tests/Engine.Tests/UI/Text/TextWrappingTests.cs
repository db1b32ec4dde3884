/*
 * Tests TextWrapping directly, without a UI: Lines fills a caller's list with the broken lines,
 * and Height must agree with the number of lines that Lines gives. Widths come from the estimating
 * measurer, so the expected breaks can be worked out by hand.
 */
using Engine;
using Engine.UI;

namespace Engine.Tests.UI.Text;

public sealed class TextWrappingTests
{
    // The estimating measurer: a Latin glyph is 0.55 em wide, a CJK glyph 1 em; at size 20 that is
    // 11 and 20 pixels.
    private static readonly EstimatingTextMeasurer Measurer = new();

    /// <summary>
    /// "得分 score 你" measures 40 + 11 + 55 + 11 + 20 = 137 pixels: it fits in 150, but at 130 the
    /// break falls before 你 and the space there is dropped. "abcdefghij" at 50 takes four glyphs,
    /// 44 pixels, to a line.
    /// </summary>
    [Theory]
    [InlineData("short", 200f, new[] { "short" })]
    [InlineData("hello world", 100f, new[] { "hello", "world" })]
    [InlineData("one two three", 90f, new[] { "one two", "three" })]
    [InlineData("ab\r\ncd", 200f, new[] { "ab", "cd" })]
    [InlineData("ab\n\ncd", 200f, new[] { "ab", "", "cd" })]
    [InlineData("你好世界", 50f, new[] { "你好", "世界" })]
    [InlineData("得分 score 你好世界", 150f, new[] { "得分 score 你", "好世界" })]
    [InlineData("得分 score 你好世界", 130f, new[] { "得分 score", "你好世界" })]
    [InlineData("Score得分很高", 100f, new[] { "Score得分", "很高" })]
    [InlineData("abcdefghij", 50f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("W", 5f, new[] { "W" })]
    public void LinesBreakAtSpacesBeforeCjkAndWhereARunOverflows(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextWrapping.Lines(Measurer, text, "", 20f, width, lines);

        Assert.Equal(expected, lines);
        foreach (var line in lines)
        {
            // A single glyph wider than the limit, such as "W" at 5, still gets its own line,
            // hence the exemption for length 1.
            Assert.True(line.Length == 1 || Measurer.Measure(line, "", 20f).X <= width, $"\"{line}\" is wider than {width}.");
        }
    }

    [Theory]
    [InlineData("得分 score 你好世界 and more words 再来", 120f)]
    [InlineData("line one\r\nline two that wraps", 100f)]
    public void TheHeightIsTheDrawnLinesTimesTheLineHeight(string text, float width)
    {
        var lines = new List<string>();
        TextWrapping.Lines(Measurer, text, "", 20f, width, lines);

        Assert.Equal(lines.Count * Measurer.Measure("M", "", 20f).Y, TextWrapping.Height(Measurer, text, "", 20f, width, []));
    }

    /// <summary>
    /// An infinite width is the way to ask for no wrapping.
    /// </summary>
    [Fact]
    public void WithoutAWidthOnlyNewLinesBreak()
    {
        var lines = new List<string>();
        TextWrapping.Lines(Measurer, "a long line that would wrap\nnext", "", 20f, float.PositiveInfinity, lines);

        Assert.Equal(["a long line that would wrap", "next"], lines);
    }
}
