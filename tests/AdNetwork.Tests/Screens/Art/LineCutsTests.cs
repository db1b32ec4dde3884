using System.Numerics;
using AdNetwork.Network;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens.Art;

[Collection(nameof(AllocationCounting))]
public class LineCutsTests
{
    /// <summary>One unit a character, so that a width says how many characters fit.</summary>
    private sealed class CharCounter : ITextMeasurer
    {
        public Vector2 Measure(string text, string font, float size) => new(text.Length, 1f);
    }

    [Theory]
    [InlineData("Orbit Cola", 20f, "Orbit Cola")]
    [InlineData("Orbit Cola", 10f, "Orbit Cola")]
    [InlineData("Orbit Cola", 9f, "Orbit Co…")]
    // A cut that ends in a space drops it: "Orbit …" would be one character wider for nothing.
    [InlineData("Orbit Cola", 7f, "Orbit…")]
    [InlineData("Orbit Cola", 6f, "Orbit…")]
    [InlineData("Orbit Cola", 2f, "O…")]
    [InlineData("Orbit Cola", 1f, "…")]
    [InlineData("Orbit Cola", 0f, "Orbit Cola")]
    public void ALineIsCutToTheLongestStartThatFitsWithItsEllipsis(string value, float width, string expected)
        => Assert.Equal(expected, AdWidgets.FitLine(new CharCounter(), value, Text.DefaultFont, 20f, width));

    // A creative shown for the first time, at a width not seen before, is fitted from cuts made ahead.
    [Fact]
    public void TheCatalogueTextsAreCutAheadAndFittingThemMakesNoString()
    {
        var measurer = new CharCounter();
        LineCuts.MakeAhead();
        AdWidgets.FitLine(measurer, "warm the code up", Text.DefaultFont, 20f, 5f);
        var creative = CreativeCatalog.All[^1];

        var before = GC.GetAllocatedBytesForCurrentThread();
        var title = AdWidgets.FitLine(measurer, creative.Title, Text.DefaultFont, 20f, 7f);
        var description = AdWidgets.FitLine(measurer, creative.Description, Text.DefaultFont, 20f, 4f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(creative.Title[..6].TrimEnd() + "…", title);
        Assert.Equal(creative.Description[..3] + "…", description);
    }
}
