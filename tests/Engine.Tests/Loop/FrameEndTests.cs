using Engine;

namespace Engine.Tests.Loop;

public sealed class FrameEndTests
{
    [Fact]
    public void AThrowingFrameEndListenerIsLoggedAndTheFrameStillCloses()
    {
        using var t = new TestEngine();
        var later = 0;
        t.Engine.OnFrameEnd(() => throw new InvalidOperationException("listener failed"));
        t.Engine.OnFrameEnd(() => later++);
        t.Engine.Input.Type("x");

        t.Step();
        t.Engine.Shutdown();

        Assert.Equal(2, later);
        Assert.False(t.Engine.Input.HasTypedText);
        Assert.Equal(2, t.Capture.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("listener failed")));
    }
}
