namespace Game.Tests.Core;

/// <summary>A run under an empty creation mask makes nothing that others may read: every folder 0700, every file 0600.</summary>
[Collection(nameof(ProgramOutput))]
public sealed class FileModesTests
{
    [Fact]
    public void ARunUnderAnEmptyUmaskMakesEveryFolderAndFileItsOwnersAlone()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var root = new TempFolder();
        var top = root.File("made");
        int exit;
        using (new UmaskScope(0))
        {
            // A data folder two levels below one that exists, as ~/.local/share/ArcadeShooter is on a first run.
            exit = ProgramRun.Start(["--headless", "--frames", "600", "--autoplay", "--data-dir", Path.Combine(top, "share", "ArcadeShooter")]).Exit;
        }

        Assert.Equal(0, exit);
        var made = UmaskScope.AssertOwnerOnly(top);
        // The log, the lock, the settings with the development token, the platform's stores and the preferences.
        Assert.True(made.Count >= 9, string.Join("\n", made));
    }
}
