namespace Game.Tests.Ads;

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
}
