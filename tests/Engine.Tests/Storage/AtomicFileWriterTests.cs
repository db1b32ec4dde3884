/*
 * Checks that AtomicFileWriter leaves one whole file behind when two writers race for it, and that
 * file and folder end up with owner-only modes.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class AtomicFileWriterTests
{
    [Fact]
    public async Task TwoWritersOfOneFileNeverTakeEachOthersTemporaryFile()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");

        var writers = Enumerable.Range(0, 2).Select(n => Task.Run(() =>
        {
            var writer = new AtomicFileWriter();
            for (var i = 0; i < 200; i++)
            {
                writer.Write(path, System.Text.Encoding.ASCII.GetBytes($"writer {n} write {i}"));
            }
        }));
        await Task.WhenAll(writers);

        // Each writer ends with write 199, so whichever finishes last leaves that text. The file
        // list must hold the target alone, with no temporary file left.
        Assert.Matches("^writer [01] write 199$", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void WhatItWritesIsReadableByItsOwnerAloneAsIsTheFolderItMakes()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        var path = folder.File("data/prefs.json");

        new AtomicFileWriter().Write(path, "{}"u8);
        // Opens the file to everyone for reading and writing, so the second write must restore the
        // owner-only mode.
        File.SetUnixFileMode(path, (UnixFileMode)0b110_110_110);
        new AtomicFileWriter().Write(path, "{ }"u8);

        Assert.Equal(OwnerOnlyFile.FileMode, File.GetUnixFileMode(path));
        Assert.Equal(OwnerOnlyFile.FolderMode, File.GetUnixFileMode(folder.File("data")));
    }
}
