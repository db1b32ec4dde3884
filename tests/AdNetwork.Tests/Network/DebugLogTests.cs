/*
 * Checks that a debug line costs nothing while debugging is off: a counter inside the interpolated
 * text must stay at zero, which needs the log to take the string through a handler that can skip
 * its arguments.
 */
using AdNetwork.Network;
using Engine;

namespace AdNetwork.Tests.Network;

public sealed class DebugLogTests
{
    [Fact]
    public void ADebugLineIsPutTogetherOnlyWhenDebuggingIsOnAndReadsAsWritten()
    {
        using var engineLog = new EngineLog { WriteToConsole = false };
        var written = new List<string>();
        engineLog.Written += (_, text) => written.Add(text.ToString());
        var log = new DebugLog(engineLog);
        var asked = 0;
        string Placement()
        {
            asked++;
            return "1234567890123456";
        }

        log.Debug($"click on {Placement()} after {1.5:0.0} s");
        Assert.Equal(0, asked);
        Assert.Empty(written);

        log.Enabled = true;
        log.Debug($"click on {Placement()} after {1.5:0.0} s");
        Assert.Equal(1, asked);
        // Formatting 1.5 here too keeps the test independent of the culture's decimal separator.
        Assert.Equal([DebugLog.Prefix + "click on 1234567890123456 after " + 1.5.ToString("0.0") + " s"], written);
    }
}
