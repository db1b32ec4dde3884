/*
 * Each case runs the game as a headless child process, sends it one signal with the kill command,
 * and checks that it exits with zero and that its last output is the platform's logout. The signal
 * waits for a "code: 500 " line on standard output, so it arrives once the run is under way.
 * Output callbacks fill a list and set an event while the test method waits, so the list is used
 * only under its lock.
 */
using System.Diagnostics;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>The game process, headless, ended by the signals a system sends: it quits as the game does, with its quit hooks.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public async Task ASignalRunsTheQuitHooksAndTheRunEndsWithZero(string signal, int number)
    {
        // A shell starts a background job with SIGINT ignored, and the game, started from here,
        // then rightly ignores it too, as any program does.
        Skip.If(IgnoredHere(number), $"SIG{signal} is ignored in this process, as in a job a shell started in the background.");
        // The dotnet command line sets DOTNET_HOST_PATH for its children; using it runs the game
        // on the same host as the tests, with the PATH's dotnet when it is unset or empty.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { WindowHost.GameAssembly(), "--headless", "--autoplay", "--data-dir", _folder.Path })
        {
            start.ArgumentList.Add(arg);
        }
        using var game = Process.Start(start)!;
        var lines = new List<string>();
        var homeOpen = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            lock (lines)
            {
                // Data is null once the stream ends, and is stored as an empty line that the last
                // check skips.
                lines.Add(e.Data ?? "");
            }
            if (e.Data?.StartsWith("code: 500 ", StringComparison.Ordinal) == true)
            {
                homeOpen.Set();
            }
        };
        game.BeginOutputReadLine();
        // Read alongside the run, as a full error pipe would block the game.
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            Assert.True(homeOpen.Wait(GameWindow.Patience), "The gate never let the bot in.");
            using (var kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            Assert.True(game.WaitForExit(GameWindow.Patience), "The game did not end on SIG" + signal);
        }
        finally
        {
            // Reached with the game still running when a wait above failed; it must not outlive
            // the test.
            if (!game.HasExited)
            {
                game.Kill(entireProcessTree: true);
            }
        }
        // The timed wait can return before the last output callbacks have run; this one also waits
        // for the end of the redirected output, so the list is complete.
        await game.WaitForExitAsync();

        Assert.True(game.ExitCode == 0, $"The game exited with {game.ExitCode}: {await errors}");
        lock (lines)
        {
            Assert.Contains($"SIG{signal} received: quitting.", lines);
            Assert.Equal("GamePlatform: logged out", lines.Last(l => l.Length > 0));
        }
    }

    // The mask of ignored signals that this process inherited, as the system reports it.
    private static bool IgnoredHere(int number)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        // Signal n is bit n - 1 of the hexadecimal mask: INT, 2, is 0x2 and TERM, 15, is 0x4000.
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out var mask)
            && (mask & (1UL << (number - 1))) != 0;
    }
}
