/*
 * Checks that pauses are counted: scaled time stands still until there have been as many Resume
 * calls as Pause calls, and writing TimeScale in between does not lift the pause.
 */
namespace Engine.Tests.Loop;

public class PauseTests
{
    [Fact]
    public void PauseStopsScaledTimeUntilEveryPauseIsGivenBackWhateverTheTimeScaleDoes()
    {
        using var t = new TestEngine();
        var time = t.Engine.Time;
        t.Step();
        var before = time.Time;

        time.Pause();
        time.Pause();
        time.TimeScale = 0f;
        time.TimeScale = 1f;
        t.Step(5);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(before, time.Time);
        Assert.Equal(TestEngine.Frame, time.UnscaledDeltaTime, 6);

        time.Resume();
        t.Step();
        Assert.True(time.IsPaused);
        Assert.Equal(before, time.Time);

        time.Resume();
        // One Resume more than there were pauses; time must still run at its normal rate.
        time.Resume();
        t.Step();
        Assert.False(time.IsPaused);
        Assert.Equal(TestEngine.Frame, time.DeltaTime, 6);
        Assert.Equal(before + TestEngine.Frame, time.Time, 6);
    }
}
