/*
 * Drives EngineLog through its outputs: captures, the Written event and a log file in a temporary
 * folder. Console output is switched off throughout. Tests that read the file back dispose the log
 * first, so that all lines are on disk and the file is closed. They cover formatting, the line
 * cap, allocation, use from several threads, a failing disk, rolling over and file permissions.
 */
using Engine;

namespace Engine.Tests.Diagnostics;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters to the test
/// here that measures allocated bytes.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class EngineLogTests
{
    [Fact]
    public void FormatIgnoresACommaDecimalCulture()
    {
        using var culture = new CultureScope();
        using var log = new EngineLog { WriteToConsole = false };
        using var capture = log.Capture();
        // Under the scope's culture these numbers would come out as 1,5 and 0,25 if the log
        // formatted with the current culture.
        log.Format("speed {0} at {1:F2}", 1.5f, 0.25);
        Assert.Equal(["speed 1.5 at 0.25"], capture.Lines);
    }

    /// <summary>A 5 MB value quoted in a line made the rolled log 5 MB against its 4 MiB cap; a line is capped, and says how long it was.</summary>
    [Fact]
    public void ALineLongerThanTheCapIsCutAndSaysItsLength()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using (var log = new EngineLog { WriteToConsole = false, MaxFileBytes = 64 * 1024 })
        {
            using var capture = log.Capture();
            log.OpenFile(path);
            log.Info("first");
            // The reported length is that of the full line before cutting: "value: " has 7
            // characters, so 5,000,007. The span line below has 6 + 100,000.
            log.Warning("value: " + new string('v', 5_000_000));
            log.Info(("span: " + new string('s', 100_000)).AsSpan());
            var lines = capture.Lines;
            // The ellipsis stands right after the kept characters, so its index equals the cap.
            // The length note comes on top of the cap.
            Assert.Equal(EngineLog.DefaultMaxLineChars, lines[1].IndexOf('…'));
            Assert.EndsWith("… (5000007 characters)", lines[1]);
            Assert.EndsWith("… (100006 characters)", lines[2]);
        }
        // Each file within its cap, as the rolling promises, with the cut line whole in the older one.
        Assert.All([path, path + EngineLog.OldFileSuffix], file => Assert.True(new FileInfo(file).Length <= 64 * 1024));
        // The file puts "Warning: " before the text, while the capture holds the text alone.
        Assert.Contains(File.ReadAllLines(path + EngineLog.OldFileSuffix), l => l.StartsWith("Warning: value: vvv", StringComparison.Ordinal) && l.EndsWith("characters)", StringComparison.Ordinal));
    }

    [Fact]
    public void WrittenReportsEachLineWithItsLevelAndItsTextAsWritten()
    {
        using var log = new EngineLog { WriteToConsole = false };
        var seen = new List<(LogLevel, string)>();
        // The text is turned into a string inside the handler, so the list can keep it after the
        // call.
        log.Written += (level, text) => seen.Add((level, text.ToString()));
        log.Info("one");
        log.Warning("two");
        log.Error("three");
        Assert.Equal([(LogLevel.Info, "one"), (LogLevel.Warning, "two"), (LogLevel.Error, "three")], seen);
    }

    [Fact]
    public void ALineFromABufferIsWrittenAsAStringWouldBeAndBecomesOneOnlyForACapture()
    {
        using var folder = new TempFolder();
        var path = folder.File("log.txt");
        var buffer = "reward t-1 u-1".ToCharArray();
        long allocated;
        var seen = new List<string>();
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(path);
            // A first write outside the measurement takes the one-time costs, so the identical
            // second write can be held to zero bytes.
            log.Info(buffer.AsSpan(0, 10));
            // This counter covers the current thread alone, so work on other threads does not
            // disturb the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            log.Info(buffer.AsSpan(0, 10));
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Opened after the measurement, because a capture keeps lines as strings and would add
            // allocations.
            using (var capture = log.Capture())
            {
                log.Info(buffer.AsSpan());
                Assert.Equal(["reward t-1 u-1"], capture.Lines);
            }
            log.Written += (level, text) => seen.Add(level + " " + text.ToString());
            // Index 7 skips "reward ", so the handler and the file both get "t-1 u-1".
            log.Info(buffer.AsSpan(7));
        }

        Assert.Equal(0, allocated);
        Assert.Equal(["Info t-1 u-1"], seen);
        Assert.Equal(["reward t-1", "reward t-1", "reward t-1 u-1", "t-1 u-1"], File.ReadAllLines(path));
    }

    [Fact]
    public async Task LinesFromWorkerThreadsAllReachTheCaptureAndTheFileWhileTheMainThreadWrites()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog { WriteToConsole = false };
        log.OpenFile(folder.File("log.txt"));
        using var capture = log.Capture();
        const int Threads = 4;
        const int PerThread = 500;
        var workers = Enumerable.Range(0, Threads)
            .Select(n => Task.Run(() =>
            {
                for (var i = 0; i < PerThread; i++)
                {
                    log.Info($"worker {n} line {i}");
                }
            }))
            .ToArray();
        var mainLines = 0;
        var all = Task.WhenAll(workers);
        // The main thread writes, flushes and reads the capture while the workers add lines. If
        // they finish first the loop may not run at all, so the totals use mainLines and not a
        // fixed number.
        while (!all.IsCompleted)
        {
            log.Warning("main");
            log.Flush();
            mainLines++;
            // Worker lines can only raise the count, so it may not fall below the lines this
            // thread has written.
            Assert.True(capture.Lines.Count >= mainLines);
        }
        await all;
        // Closes the file before it is read back. The using declaration disposes the log again at
        // the end, so Dispose has to accept a second call.
        log.Dispose();

        Assert.Equal(Threads * PerThread + mainLines, capture.Entries.Count);
        Assert.Equal(Threads * PerThread + mainLines, File.ReadAllLines(folder.File("log.txt")).Length);
    }

    /// <summary>A file on a full disk: every write and flush fails, and so does closing it.</summary>
    private sealed class FullDisk : Stream
    {
        public int Attempts;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => 0; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Fail();
        public override void Write(ReadOnlySpan<byte> buffer) => Fail();
        public override void Flush() => Fail();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        private void Fail()
        {
            // Counted before the throw, so each failed write or flush is included.
            Attempts++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void ALogFileOnAFullDiskIsReportedOnceAndTheLogAndTheGameGoOn()
    {
        using var folder = new TempFolder();
        var disk = new FullDisk();
        // Hands the log the failing stream whatever path is asked for, while OpenFile still gets a
        // name for the report to mention.
        var log = new EngineLog { WriteToConsole = false, OpenStream = _ => disk };
        using var capture = log.Capture();
        log.OpenFile(folder.File("game.log"));
        using var test = new TestEngine(log: log);
        var engine = test.Engine;

        log.Info("first");
        for (var frame = 0; frame < 3; frame++)
        {
            log.Info(new string('x', 5000));
            engine.Step(1f / 60f);
        }
        log.Info("last");
        engine.Dispose();
        log.Dispose();

        // Several lines and frames follow the failure, yet just one entry may mention it.
        var report = Assert.Single(capture.Entries, e => e.Text.Contains("No space left on device"));
        Assert.Equal(LogLevel.Warning, report.Level);
        Assert.Contains("game.log", report.Text);
        Assert.Equal("first", capture.Lines[0]);
        Assert.Equal("last", capture.Lines[^1]);
        // Five lines are logged, but the disk sees at most two attempts, so the log must stop
        // using a file that has failed.
        Assert.InRange(disk.Attempts, 1, 2);
    }

    [Fact]
    public void TheLogFileRollsOverAtItsLimitKeepingOneOlderFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("game.log");
        using (var log = new EngineLog { WriteToConsole = false, MaxFileBytes = 1000 })
        {
            log.OpenFile(path);
            for (var i = 0; i < 100; i++)
            {
                // Each line is 49 characters plus its line ending, so 100 lines come to about
                // 5,000 bytes and pass the 1,000-byte limit several times.
                log.Info($"line {i:D3} " + new string('-', 40));
            }
        }

        var current = File.ReadAllLines(path);
        var older = File.ReadAllLines(path + EngineLog.OldFileSuffix);
        Assert.Equal("line 099", current[^1][..8]);
        // Characters 5 to 7 hold the line number. The older file must end one number before the
        // current one starts, so no line is lost or repeated at the roll.
        Assert.Equal(int.Parse(current[0][5..8]) - 1, int.Parse(older[^1][5..8]));
        Assert.All([path, path + EngineLog.OldFileSuffix], file => Assert.InRange(new FileInfo(file).Length, 1, 1000));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);

        // A run that finds the file at its limit rolls it over at its first line.
        using (var next = new EngineLog { WriteToConsole = false, MaxFileBytes = new FileInfo(path).Length })
        {
            next.OpenFile(path);
            next.Info("next run");
        }
        Assert.Equal(["next run"], File.ReadAllLines(path));
        Assert.Equal(current, File.ReadAllLines(path + EngineLog.OldFileSuffix));
    }

    [Fact]
    public void TheLogFileIsReadableByItsOwnerAloneEvenWhenAnEarlierRunLeftItOpenToAll()
    {
        // Unix file modes do not exist on Windows, so there is nothing to check there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var fresh = folder.File("new/game.log");
        var old = folder.Write("old.log", "kept\n"u8.ToArray());
        // Read and write for owner, group and others, which OpenFile must narrow on a file that
        // already exists.
        File.SetUnixFileMode(old, (UnixFileMode)0b110_110_110);

        foreach (var path in new[] { fresh, old })
        {
            using var log = new EngineLog { WriteToConsole = false };
            log.OpenFile(path);
            log.Info("open id 1234");
        }

        Assert.Equal(OwnerOnlyFile.FolderMode, File.GetUnixFileMode(folder.File("new")));
        Assert.Equal((OwnerOnlyFile.FileMode, OwnerOnlyFile.FileMode), (File.GetUnixFileMode(fresh), File.GetUnixFileMode(old)));
        // Tightening the mode must not cost the old content; the new line is appended after it.
        Assert.Equal(["kept", "open id 1234"], File.ReadAllLines(old));
    }
}
