/*
 * Drives the preference store through a whole engine and, for the failure cases, through a
 * Preferences object built with its own writer. A change is held in memory, handed over for
 * writing at the end of a frame by WriteIfChanged or at once by Save, and put on disk by
 * AtomicFileWriter, perhaps on another thread. A test must therefore call WaitForWrites, Save or
 * Dispose before it looks at the file. The tests prove a value was stored by reading the file or
 * by opening a second engine on the same folder. Replacing OpenTemp lets a test fail a write or
 * see which thread made it.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Storage;

/// <summary>
/// One test here measures allocations, so the class joins the collection for that, whose tests
/// xUnit does not run alongside each other.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class PreferencesTests
{
    /// <summary>Sets preferences from inside a frame, the way a component does, and looks at the disk before the frame ends.</summary>
    private sealed class Writer : Component
    {
        /// <summary>
        /// Zero until a test sets it, so the component writes nothing before then.
        /// </summary>
        public int Count;
        public bool FileExistedInLateUpdate;

        protected override void Update()
        {
            // The keys and values are the same in each frame, so from the second frame on these
            // calls set what is there already.
            for (var i = 0; i < Count; i++)
            {
                Engine.Prefs.SetInt("key" + i, i);
            }
        }

        /// <summary>
        /// LateUpdate runs after Update in the same frame, so a file found here would have been
        /// written before the frame was over.
        /// </summary>
        protected override void LateUpdate() => FileExistedInLateUpdate = File.Exists(Engine.Prefs.FilePath);
    }

    [Fact]
    public void ValuesRoundTripAcrossEnginesWithTheirTypes()
    {
        using var folder = new TempFolder();
        // The block disposes this engine before the next one opens the folder, so what the next
        // one reads can only have come from disk.
        using (var t = new TestEngine(dataFolder: folder.Path))
        {
            var prefs = t.Engine.Prefs;
            prefs.SetString("SavedTime", "20260101120000");
            // Quotes, a line break and non-ASCII text, in the key as well as the value, must
            // survive JSON escaping.
            prefs.SetString("名前", "プレイヤー \"one\"\n");
            prefs.SetInt("best", -42);
            prefs.SetFloat("volume", 0.3f);
            // JSON has no number for infinity, so this value only survives if the store writes it
            // in some other form.
            prefs.SetFloat("odd", float.NegativeInfinity);
            // Set and deleted within one frame: the key must be missing from what is written, not
            // stored with an old value.
            prefs.SetInt("gone", 1);
            prefs.DeleteKey("gone");
            t.Step();
        }

        using var next = new TestEngine(dataFolder: folder.Path);
        var p = next.Engine.Prefs;
        Assert.Equal("20260101120000", p.GetString("SavedTime"));
        Assert.Equal("プレイヤー \"one\"\n", p.GetString("名前"));
        Assert.Equal(-42, p.GetInt("best"));
        Assert.Equal(0.3f, p.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, p.GetFloat("odd"));
        Assert.False(p.HasKey("gone"));
        // Keys are case-sensitive: "SavedTime" is there, "savedtime" is not.
        Assert.False(p.HasKey("savedtime"));
        // A value of another type reads as the default, never converted.
        Assert.Equal(7, p.GetInt("SavedTime", 7));
        // "best" holds the int -42, yet it reads as neither "-42" nor -42f: the caller's default
        // comes back.
        Assert.Equal("x", p.GetString("best", "x"));
        Assert.Equal(1.5f, p.GetFloat("best", 1.5f));
        // With no default given, a missing int reads as 0 and a missing string as "", not null.
        Assert.Equal(0, p.GetInt("missing"));
        Assert.Equal("", p.GetString("missing"));
        // Neither a missing key nor a value of another type logs anything.
        Assert.Empty(next.LogLines);

        p.DeleteAll();
        next.Step();
        // The step only hands the emptied store over. This engine is still open, so without the
        // wait the third one could read the file before it is replaced.
        next.Engine.Prefs.WaitForWrites();
        using var third = new TestEngine(dataFolder: folder.Path);
        Assert.False(third.Engine.Prefs.HasKey("best"));
    }

    /// <summary>
    /// Numbers must be written the same way in any culture, and text far longer than a usual
    /// preference must come back whole.
    /// </summary>
    [Fact]
    public void UnderACommaDecimalCultureFloatsAndLongNonAsciiTextRoundTrip()
    {
        using var culture = new CultureScope();
        using var folder = new TempFolder();
        // Each repeat is 5 UTF-16 units but 12 UTF-8 bytes (2 + 3 + 3 + 4), so the text is 250,000
        // chars and 600,000 bytes. A buffer sized by the char count would be too small.
        var longText = string.Concat(Enumerable.Repeat("ß名前😀", 50_000));
        using (var t = new TestEngine(dataFolder: folder.Path))
        {
            t.Engine.Prefs.SetFloat("lautstärke", 1.5f);
            t.Engine.Prefs.SetString("名前😀", longText);
            t.Step();
        }

        // Formatted by the current culture, the number would read "1,5" here.
        Assert.Contains("1.5", File.ReadAllText(folder.File(Preferences.FileName)));
        using var next = new TestEngine(dataFolder: folder.Path);
        Assert.Equal(1.5f, next.Engine.Prefs.GetFloat("lautstärke"));
        Assert.Equal(longText, next.Engine.Prefs.GetString("名前😀"));
        Assert.Empty(next.LogLines);
    }

    [Fact]
    public void ChangesOfAFrameReachTheDiskTogetherAfterItsEndAndAQuietFrameWritesNothing()
    {
        using var folder = new TempFolder();
        using var t = new TestEngine(dataFolder: folder.Path);
        var writer = new GameObject(t.Engine, "writer").AddComponent<Writer>();
        // Set before the first step, so that one Update makes all 50 changes.
        writer.Count = 50;

        t.Step();
        t.Engine.Prefs.WaitForWrites();

        // All 50 values were set in Update, yet LateUpdate of that frame found no file: the write
        // waits for the frame's end.
        Assert.False(writer.FileExistedInLateUpdate);
        using (var document = JsonDocument.Parse(File.ReadAllText(t.Engine.Prefs.FilePath!)))
        {
            // The keys run from key0 to key49, each holding its own number, so the last one holds
            // 49.
            Assert.Equal(50, document.RootElement.GetProperty("values").EnumerateObject().Count());
            Assert.Equal(49, document.RootElement.GetProperty("values").GetProperty("key49").GetProperty("value").GetInt32());
        }
        // The preferences file is alone in the folder, so the temporary file of the write is gone.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));

        // Setting what is there already is no change, so nothing is written again.
        File.Delete(t.Engine.Prefs.FilePath!);
        // The component sets the same 50 values again. With the file deleted, any write at all
        // would show by bringing it back.
        t.Step();
        t.Engine.Prefs.WaitForWrites();
        Assert.False(File.Exists(t.Engine.Prefs.FilePath));
        Assert.False(t.Engine.Prefs.HasUnsavedChanges);
    }

    [Fact]
    public void SaveWritesAtOnceAndShutdownWritesWhatTheLastFrameLeft()
    {
        using var folder = new TempFolder();
        // Not in a using statement, because disposing the engine is one of the steps under test.
        var t = new TestEngine(dataFolder: folder.Path);
        var prefs = t.Engine.Prefs;
        prefs.SetInt("now", 1);
        // No frame and no wait follow: the file must be complete when Save returns.
        prefs.Save();
        Assert.Contains("\"now\"", File.ReadAllText(prefs.FilePath!));

        prefs.SetInt("late", 2);
        // "late" was set after the save and no frame ran, so only shutdown can have written it.
        t.Dispose();
        Assert.Contains("\"late\"", File.ReadAllText(prefs.FilePath!));
    }

    /// <summary>
    /// The same rules must hold when the write runs on the calling thread (false) and on another
    /// one (true).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedWriteLeavesTheOldFileAndNoTemporaryFileAndIsRetried(bool inBackground)
    {
        using var folder = new TempFolder();
        var log = new EngineLog { WriteToConsole = false };
        using var capture = log.Capture();
        // The lambda below captures this variable, so changing it later switches the writer
        // between failing and working.
        var failing = true;
        var writer = new AtomicFileWriter
        {
            OpenTemp = path =>
            {
                // The temporary file is created and half filled before the failure, so that there
                // is something left over to clean up.
                var stream = new FileStream(path, FileMode.Create);
                if (failing)
                {
                    stream.Write("{\"half"u8);
                    stream.Dispose();
                    throw new IOException("disk full");
                }
                return stream;
            },
        };
        var prefs = new Preferences(folder.Path, log, new SystemClock(), writer, inBackground);
        // A frame's end, and, off the main thread, the write it hands over ending before the next.
        void FrameEnd()
        {
            prefs.WriteIfChanged();
            prefs.WaitForWrites();
        }
        // One good write first, so that the failures have an old file to leave alone.
        failing = false;
        prefs.SetString("a", "old");
        prefs.Save();
        var before = File.ReadAllText(prefs.FilePath!);

        failing = true;
        prefs.SetString("a", "new");
        // Two frame ends, so the write is tried and fails twice, with no new change in between.
        FrameEnd();
        FrameEnd();

        Assert.Equal(before, File.ReadAllText(prefs.FilePath!));
        Assert.Equal([Preferences.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // The second failure adds no line: a full disk must not fill the log at each frame.
        Assert.Single(capture.Lines, l => l.Contains("disk full"));
        // The change still counts as unsaved, which is what makes the next frame end try again.
        Assert.True(prefs.HasUnsavedChanges);

        failing = false;
        // Nothing is set again before this: the retry writes the value kept in memory.
        FrameEnd();
        Assert.Contains("\"new\"", File.ReadAllText(prefs.FilePath!));
        Assert.False(prefs.HasUnsavedChanges);
        // The first write that works after a failure is logged, once, so that the log also tells
        // when the trouble ended.
        Assert.Single(capture.Lines, l => l.Contains("written to") && l.Contains("again"));
    }

    // A fault that is not the disk's is retried like a failed write, and reported once, not every frame.
    [Fact]
    public void AWriteOffTheMainThreadThatFaultsIsReportedOnceAndRetried()
    {
        using var folder = new TempFolder();
        var log = new EngineLog { WriteToConsole = false };
        using var capture = log.Capture();
        var faulting = true;
        // Throws before any file is opened, and not an IOException, so code that catches only disk
        // errors would miss it.
        var writer = new AtomicFileWriter
        {
            OpenTemp = path => faulting ? throw new InvalidOperationException("a fault") : new FileStream(path, FileMode.Create),
        };
        var prefs = new Preferences(folder.Path, log, new SystemClock(), writer, inBackground: true);

        prefs.SetString("a", "new");
        // Three attempts fault, one for each frame, and only the first may be logged.
        for (var frame = 0; frame < 3; frame++)
        {
            prefs.WriteIfChanged();
            prefs.WaitForWrites();
        }
        Assert.Single(capture.Lines, l => l.Contains("a fault"));
        Assert.True(prefs.HasUnsavedChanges);

        faulting = false;
        // The fault has not stopped the background writing for good: the next frame end hands the
        // same change over again.
        prefs.WriteIfChanged();
        prefs.WaitForWrites();
        Assert.Contains("\"new\"", File.ReadAllText(prefs.FilePath!));
        Assert.Single(capture.Lines, l => l.Contains("written to") && l.Contains("again"));
    }

    // The frame hands the store over and goes on; the disk is written on another thread, and a
    // frame that changes a preference once the game runs allocates nothing on its own.
    [Fact]
    public void AFrameHandsItsChangesToAWriterOffTheMainThreadWithoutAllocating()
    {
        using var folder = new TempFolder();
        // Filled on the writing thread and read here, so the lambda locks it. The asserts need no
        // lock, since they come after WaitForWrites.
        var writtenOn = new List<int>();
        var writer = new AtomicFileWriter
        {
            OpenTemp = path =>
            {
                lock (writtenOn)
                {
                    writtenOn.Add(Environment.CurrentManagedThreadId);
                }
                return new FileStream(path, FileMode.Create);
            },
        };
        using var log = new EngineLog { WriteToConsole = false };
        var prefs = new Preferences(folder.Path, log, new SystemClock(), writer, inBackground: true);
        // The writer's two copies of the store are made by the first writes, as a game's start-up makes them.
        prefs.SetInt("BestScore", 1);
        prefs.Save();
        prefs.SetInt("BestScore", 2);
        prefs.Save();

        // Set before the counter is read, so that only the handing over is measured.
        prefs.SetInt("BestScore", 3);
        // This counter covers the calling thread alone, so what the writing thread allocates is
        // left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        prefs.WriteIfChanged();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The wait comes after the second reading, so its own cost is not counted.
        prefs.WaitForWrites();

        Assert.Equal(0, allocated);
        // The match includes the space after the colon, so it depends on the file being written
        // indented.
        Assert.Contains("\"value\": 3", File.ReadAllText(prefs.FilePath!));
        // Two saves and one frame end make three writes. None ran on this thread, so with
        // inBackground even Save writes elsewhere and waits.
        Assert.Equal(3, writtenOn.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, writtenOn);
    }

    /// <summary>
    /// The cases go from no JSON at all, through a wrong root and missing values, to single bad
    /// entries. In the last one "a" is well formed and only "b" is bad, yet "a" is dropped too: a
    /// file is taken whole or not at all.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"values\": {\"a\": {\"type\": \"int\", \"value\": \"seven\"}}}")]
    [InlineData("{\"values\": {\"a\": {\"type\": \"colour\", \"value\": 1}}}")]
    [InlineData("{\"values\": {\"a\": {\"type\": \"int\", \"value\": 1}, \"b\": 3}}")]
    public void AnUnreadableFileIsKeptAsideWithAWarningAndTheStoreStartsEmpty(string content)
    {
        using var folder = new TempFolder();
        // Written before the engine is made, since the engine reads the file as it starts.
        var path = folder.Write(Preferences.FileName, System.Text.Encoding.UTF8.GetBytes(content));
        // A fixed time makes the name of the kept file known beforehand: 2026-01-02 03:04:05
        // becomes 20260102030405.
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5));

        using var t = new TestEngine(clock: clock, dataFolder: folder.Path);

        var aside = path + ".corrupt-20260102030405";
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved, not copied, which leaves the path free for the next write.
        Assert.False(File.Exists(path));
        Assert.False(t.Engine.Prefs.HasKey("a"));
        // The warning is the only thing logged, and it names the kept file so that a user can find
        // it.
        var warning = Assert.Single(t.Capture.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(Path.GetFileName(aside), warning.Text);

        t.Engine.Prefs.SetInt("a", 1);
        t.Step();
        t.Engine.Prefs.WaitForWrites();
        // The new store must be readable at the old path, and writing it must have left the kept
        // file alone.
        using var again = new TestEngine(clock: clock, dataFolder: folder.Path);
        Assert.Equal(1, again.Engine.Prefs.GetInt("a"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void AFileThatBeginsWithAByteOrderMarkIsRead()
    {
        using var folder = new TempFolder();
        // U+FEFF becomes the three bytes EF BB BF, which are no part of JSON. They must be
        // skipped, or a good file would be set aside as unreadable.
        folder.Write(Preferences.FileName, [.. "\uFEFF"u8, .. "{ \"version\": 1, \"values\": { \"UserID\": { \"type\": \"string\", \"value\": \"p1\" } } }"u8]);

        using var t = new TestEngine(dataFolder: folder.Path);

        Assert.Equal("p1", t.Engine.Prefs.GetString("UserID"));
        Assert.Empty(t.LogLines);
    }

    [Fact]
    public void APathThatIsNotARegularFileIsKeptAsideInsteadOfRead()
    {
        // Windows has no mkfifo command.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var path = folder.File(Preferences.FileName);
        // A named pipe: reading it would wait for a writer for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
        {
            // The pipe must exist before the engine starts and looks at the path.
            mkfifo.WaitForExit();
        }
        var clock = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5));

        using var t = new TestEngine(clock: clock, dataFolder: folder.Path);

        Assert.Contains("not a regular file", Assert.Single(t.LogLines));
        // On Unix, File.Exists is true for anything but a folder, so this finds the renamed pipe
        // without opening it.
        Assert.True(File.Exists(path + ".corrupt-20260102030405"));
        t.Engine.Prefs.SetInt("a", 1);
        t.Step();
        t.Engine.Prefs.WaitForWrites();
        // Reading the path is possible again because a regular file has taken the pipe's place.
        Assert.Contains("\"a\"", File.ReadAllText(path));
    }

    /// <summary>
    /// With no folder there is no path and nothing to write, so a change must not be left marked as
    /// unsaved for ever.
    /// </summary>
    [Fact]
    public void WithoutADataFolderPreferencesLiveInMemoryOnly()
    {
        using var t = new TestEngine();
        t.Engine.Prefs.SetInt("a", 3);
        t.Step();
        Assert.Null(t.Engine.Prefs.FilePath);
        Assert.Equal(3, t.Engine.Prefs.GetInt("a"));
        Assert.False(t.Engine.Prefs.HasUnsavedChanges);
    }
}
