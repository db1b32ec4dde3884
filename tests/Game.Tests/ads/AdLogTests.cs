/*
 * Checks the text of the ad log lines and how much memory making them costs. Plain lines are
 * cached for each pair of text and placement, so asking twice returns the same string. Error lines
 * are built in a buffer the caller passes by reference, and the test measures that writing one
 * allocates nothing.
 */
using AdNetwork;
using Engine;

namespace Game.Tests.Ads;

[Collection(nameof(AllocationCounting))]
public sealed class AdLogTests
{
    [Fact]
    public void ALineReadsAsTheTextAndPlacementAndIsMadeOnceForEachPair()
    {
        var first = AdLog.Line(AdLog.Tag + " -- OnAdShow  ---- ", "1000000000000001");
        Assert.Equal("[Tobid] -- OnAdShow  ---- 1000000000000001", first);
        Assert.Same(first, AdLog.Line(AdLog.Tag + " -- OnAdShow  ---- ", "1000000000000001"));
        Assert.Equal("[Tobid] -- OnAdShow  ---- 1000000000000002", AdLog.Line(AdLog.Tag + " -- OnAdShow  ---- ", "1000000000000002"));
        Assert.Equal("[Tobid] Load: ", AdLog.Line(AdLog.Tag + " Load: ", null));
    }

    // The network reports a placement's first error of a kind at any moment of play.
    [Fact]
    public void AnErrorLineReadsAsTheCallbackPlacementAndErrorAndTheFirstOfAKindMakesNoString()
    {
        using var log = new EngineLog { WriteToConsole = false };
        var buffer = new char[256];
        // A warm-up call, so that one-time costs fall outside the measurement. It uses another
        // callback, placement and error, so the measured line is still the first of its kind.
        AdLog.WriteErrorLine(log, ref buffer, AdLog.OnAdError, "1000000000000001", new Error(ErrorCodes.Timeout, "The code runs once before."));
        var error = new Error(ErrorCodes.NoFill, "No fill for placement 1000000000000002.");

        var before = GC.GetAllocatedBytesForCurrentThread();
        AdLog.WriteErrorLine(log, ref buffer, AdLog.OnVideoError, "1000000000000002", error);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Capturing starts after the measurement, so Lines[0] is the repeated write.
        using var capture = log.Capture();
        AdLog.WriteErrorLine(log, ref buffer, AdLog.OnVideoError, "1000000000000002", error);
        // The 600-character message cannot fit the 256-character buffer, yet must arrive uncut.
        AdLog.WriteErrorLine(log, ref buffer, AdLog.OnAdError, null, new Error(ErrorCodes.NoFill, new string('x', 600)));

        Assert.Equal(0, allocated);
        var expected = $"[Tobid] -- OnVideoError  ---- 1000000000000002, error -- [Code: {ErrorCodes.NoFill}, Message: No fill for placement 1000000000000002.]";
        Assert.Equal(expected, capture.Lines[0]);
        Assert.EndsWith(", error -- " + error, expected, StringComparison.Ordinal);
        Assert.Equal($"[Tobid] -- OnAdError  ---- , error -- [Code: {ErrorCodes.NoFill}, Message: {new string('x', 600)}]", capture.Lines[1]);
    }
}
