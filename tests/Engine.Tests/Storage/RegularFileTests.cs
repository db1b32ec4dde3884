/*
 * Checks how files are opened for reading and appending, with real files, pipes, devices and
 * folders made in a temporary folder. StoredFile.ReadAll returns the whole content, null for a
 * missing file, or throws NotRegularFileException with the reason. RegularFile.OpenAppend refuses
 * the same special files, and UnixFileType tells the kinds apart.
 */
namespace Engine.Tests.Storage;

/// <summary>The one way the game opens a file it reads or appends to: regular files only, read up to a cap.</summary>
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// Passed to each read as its limit; a file of exactly this size is still accepted.
    /// </summary>
    private const int Cap = 10_000;

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// An empty file gives an empty array, not the null of a missing one, and a file of exactly the
    /// cap is not refused.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4097)]
    [InlineData(Cap)]
    public void AFileUpToTheCapIsReadWhole(int size)
    {
        // The bytes count from 0 to 255 and start over, so a block read into the wrong place is
        // likely to show.
        var content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        var path = _folder.Write("file", content);

        Assert.Equal(content, StoredFile.ReadAll(path, Cap));
    }

    [Fact]
    public void AFileOverTheCapIsRefusedAndAMissingOneIsNone()
    {
        // One byte over the limit, 10,001, is enough to be refused.
        var path = _folder.Write("file", new byte[Cap + 1]);

        Assert.Equal("it is larger than " + Cap + " bytes", Assert.Throws<NotRegularFileException>(() => StoredFile.ReadAll(path, Cap)).Message);
        Assert.Null(StoredFile.ReadAll(_folder.File("missing"), Cap));
        // Here the folder is missing as well, which .NET reports with a different exception than a
        // missing file; both must come back as null.
        Assert.Null(StoredFile.ReadAll(_folder.File("missing/file"), Cap));
    }

    [Theory]
    [InlineData(SpecialKind.Fifo, "it is not a regular file (a pipe)")]
    [InlineData(SpecialKind.LinkToDevZero, "it is not a regular file (a device)")]
    [InlineData(SpecialKind.LinkToDevNull, "it is not a regular file (a device)")]
    [InlineData(SpecialKind.Folder, "it is a folder")]
    public void WhatIsNotARegularFileIsRefusedToReadAndToAppendWithoutBlocking(SpecialKind kind, string reason)
    {
        // Not each system can make each kind, so a case that cannot be set up passes without
        // checking anything.
        if (!SpecialFile.CanMake(kind))
        {
            return;
        }
        var path = _folder.File("special");
        SpecialFile.Make(path, kind);

        // Opening a pipe normally waits for its other end, so a blocking open would hang here
        // instead of failing. Truncating is tried too, as it must refuse before it touches the
        // target.
        Assert.Equal(reason, Assert.Throws<NotRegularFileException>(() => StoredFile.ReadAll(path, Cap)).Message);
        Assert.Equal(reason, Assert.Throws<NotRegularFileException>(() => RegularFile.OpenAppend(path)).Message);
        Assert.Equal(reason, Assert.Throws<NotRegularFileException>(() => RegularFile.OpenAppend(path, truncate: true)).Message);
    }

    /// <summary>
    /// The top four bits of a Unix mode hold the type and the rest the permissions: 0x81A4 is type
    /// 8, a regular file, with 0x1A4, octal 644. Types 2 and 6, character and block devices, both
    /// count as Device, and A, a symbolic link, as Other.
    /// </summary>
    [Fact]
    public void TheTypeOfAnOpenFileIsReadFromItsDescriptor()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var file = _folder.Write("file", "x"u8.ToArray());
        using (var handle = File.OpenHandle(file))
        {
            Assert.Equal(UnixFileKind.Regular, UnixFileType.Of(handle));
        }
        // Opened for writing only, so the type has to be found without reading from the file.
        using (var handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.Write))
        {
            Assert.Equal(UnixFileKind.Device, UnixFileType.Of(handle));
        }
        // Each kind's type bits, as both systems give them.
        Assert.Equal(
            [UnixFileKind.Pipe, UnixFileKind.Device, UnixFileKind.Folder, UnixFileKind.Device, UnixFileKind.Regular, UnixFileKind.Other, UnixFileKind.Socket],
            new[] { 0x11B6, 0x21B6, 0x41ED, 0x61B0, 0x81A4, 0xA1FF, 0xC1ED }.Select(UnixFileType.Kind));
    }

    [Fact]
    public void AppendingGoesOnAtTheEndAndTruncatingStartsAfresh()
    {
        var path = _folder.Write("file", "one\n"u8.ToArray());
        using (var stream = RegularFile.OpenAppend(path))
        {
            stream.Write("two\n"u8);
        }
        Assert.Equal("one\ntwo\n", File.ReadAllText(path));
        using (var stream = RegularFile.OpenAppend(path, truncate: true))
        {
            stream.Write("three\n"u8);
        }
        Assert.Equal("three\n", File.ReadAllText(path));
    }
}
