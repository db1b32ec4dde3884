using Engine;

namespace Engine.Tests.Diagnostics;

public sealed class EngineLogTests
{
    [Fact]
    public void FormatIgnoresACommaDecimalCulture()
    {
        using var culture = new CultureScope();
        using var log = new EngineLog { WriteToConsole = false };
        using var capture = log.Capture();
        log.Format("speed {0} at {1:F2}", 1.5f, 0.25);
        Assert.Equal(["speed 1.5 at 0.25"], capture.Lines);
    }

    [Fact]
    public void WrittenReportsEachLineWithItsLevelAndItsTextAsWritten()
    {
        using var log = new EngineLog { WriteToConsole = false };
        var seen = new List<(LogLevel, string)>();
        log.Written += (level, text) => seen.Add((level, text));
        log.Info("one");
        log.Warning("two");
        log.Error("three");
        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, "two"), (LogLevel.Error, "three")], seen);
    }

    [Fact]
    public async Task LinesFromWorkerThreadsAllReachTheCaptureAndTheFileWhileTheMainThreadWrites()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        log.OpenFile(folder.File("log.txt"));
        using var capture = log.Capture();
        const int threads = 4;
        const int perThread = 500;
        var workers = Enumerable.Range(0, threads)
            .Select(n => Task.Run(() =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    log.Info($"worker {n} line {i}");
                }
            }))
            .ToArray();
        var mainLines = 0;
        var all = Task.WhenAll(workers);
        while (!all.IsCompleted)
        {
            log.Warning("main");
            log.Flush();
            mainLines++;
            Assert.True(capture.Lines.Count >= mainLines);
        }
        await all;
        log.Dispose();

        Assert.Equal(threads * perThread + mainLines, capture.Entries.Count);
        Assert.Equal(threads * perThread + mainLines, File.ReadAllLines(folder.File("log.txt")).Length);
    }
}
