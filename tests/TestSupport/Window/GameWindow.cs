using System.Diagnostics;
using System.Text;
using Engine;

namespace TestSupport.Window;

/// <summary>
/// The built game in a real window, on a data folder and a display of the test's own: a test waits
/// for lines in its log and for frames on screen (never for a time of the wall clock), clicks and
/// types into it with xdotool, and ends it by closing the window as soon as it has seen what it waits for; the game then draws its last frame (and the screenshot asked for
/// with <c>--screenshot</c>) and runs its quit hooks. No test sits out a frame budget; a game that
/// a failed test leaves running is killed when the window is disposed.
/// </summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The game's name, which its window's title and its log file bear.</summary>
    public const string GameName = "ArcadeShooter";

    /// <summary>How long a test waits for a line, a window or the end before it fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process? _server;
    private readonly Process _game;
    private readonly StringBuilder _output = new();
    private readonly string _display;
    private long _window;

    private GameWindow(string dataFolder, string[] args, (int Width, int Height)? screen = null, bool unattended = false)
    {
        DataFolder = dataFolder;
        LogPath = DataFolders.LogFilePath(dataFolder, GameName);
        (_display, _server) = WindowHost.OpenDisplay(screen);
        if (_server is null)
        {
            WindowHost.TakeTurnOnSharedDisplay();
        }
        try
        {
            _game = Start(dataFolder, args, unattended);
        }
        catch
        {
            LeaveDisplay();
            throw;
        }
        _game.OutputDataReceived += (_, e) => Append(e.Data);
        _game.ErrorDataReceived += (_, e) => Append(e.Data);
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    private Process Start(string dataFolder, string[] args, bool unattended)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(unattended ? "/bin/sh" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (unattended)
        {
            // As a desktop's menu starts a program: its standard error goes nowhere.
            foreach (var arg in (string[])["-c", "exec \"$0\" \"$@\" 2>/dev/null", dotnet])
            {
                start.ArgumentList.Add(arg);
            }
        }
        start.Environment["DISPLAY"] = _display;
        // Typed text other than ASCII needs a UTF-8 locale for the X keyboard to produce it.
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var arg in (string[])[WindowHost.GameAssembly(), "--data-dir", dataFolder, "--frameProperty", "true", .. args])
        {
            start.ArgumentList.Add(arg);
        }
        return Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
    }

    public string DataFolder { get; }

    public string LogPath { get; }

    /// <summary>What the game wrote to its standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>Starts the game with <paramref name="args"/> on <paramref name="dataFolder"/>.</summary>
    public static GameWindow Open(string dataFolder, params string[] args) => new(dataFolder, args);

    /// <summary>Starts the game as a desktop's menu does, with its standard error thrown away (standard output is still read).</summary>
    public static GameWindow OpenUnattended(string dataFolder, params string[] args) => new(dataFolder, args, unattended: true);

    /// <summary>As <see cref="Open"/>, on a private display of <paramref name="screen"/> pixels, for a window larger than the usual display.</summary>
    public static GameWindow OpenOnScreen((int Width, int Height) screen, string dataFolder, params string[] args) => new(dataFolder, args, screen);

    /// <summary>Waits until the game's window is up and has the keyboard focus.</summary>
    public GameWindow WaitForWindow()
    {
        if (_window == 0)
        {
            var found = Xdotool("search", "--sync", "--onlyvisible", "--name", "^" + GameName + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
            _window = long.Parse(found[0], System.Globalization.CultureInfo.InvariantCulture);
            Xdotool("windowfocus", "--sync", Window);
        }
        return this;
    }

    /// <summary>
    /// Waits until the log has <paramref name="occurrences"/> lines containing <paramref name="text"/>;
    /// fails with the log when they do not come.
    /// </summary>
    public GameWindow WaitForLog(string text, int occurrences = 1)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (LogLines().Count(line => line.Contains(text, StringComparison.Ordinal)) < occurrences)
        {
            if (_game.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The game {(_game.HasExited ? "ended" : "went on")} without logging \"{text}\" {occurrences} time(s); the log:\n{Log()}\n{Output}");
            }
            Thread.Sleep(50);
        }
        return this;
    }

    /// <summary>Waits until <paramref name="condition"/> holds (a file the game writes, say); fails saying <paramref name="what"/> did not come.</summary>
    public GameWindow WaitUntil(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (_game.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The game {(_game.HasExited ? "ended" : "went on")} without {what}; the log:\n{Log()}\n{Output}");
            }
            Thread.Sleep(50);
        }
        return this;
    }

    /// <summary>
    /// Presses keys one after the other, as xdotool names them ("Escape", "ctrl+c"), each held until
    /// the game has stepped with it down and let go until it has stepped with it up, however long a
    /// loaded machine takes for a frame: a chord pressed and let go within one frame would reach the
    /// game with its modifier already up, and two presses within one as one.
    /// </summary>
    public GameWindow Key(params string[] keys)
    {
        WaitForWindow();
        foreach (var key in keys)
        {
            Xdotool("keydown", key);
            LetStep();
            Xdotool("keyup", key);
            LetStep();
        }
        return this;
    }

    /// <summary>Types <paramref name="text"/> into the focused window, a key every 40 ms.</summary>
    public GameWindow Type(string text)
    {
        WaitForWindow();
        Xdotool("type", "--delay", "40", text);
        return this;
    }

    /// <summary>A press and release of the left button at a window pixel (rows counted from the top), held until the game has stepped with it down.</summary>
    public GameWindow Click(int x, int y)
    {
        WaitForWindow();
        Xdotool("mousemove", "--window", Window, Text(x), Text(y), "mousedown", "1");
        LetStep();
        Xdotool("mouseup", "1");
        return this;
    }

    /// <summary>Waits until the game has stepped with what was just sent (or has ended by it, as a key that quits ends it).</summary>
    private void LetStep()
    {
        var now = Shown()?.Step ?? 0;
        var deadline = DateTime.UtcNow + Patience;
        while (!_game.HasExited && !(Shown()?.Step >= now + 2))
        {
            if (DateTime.UtcNow > deadline)
            {
                Assert.Fail($"The game drew no frame for {Patience.TotalSeconds} s after step {now}; the log:\n{Log()}\n{Output}");
            }
            Thread.Sleep(10);
        }
    }

    /// <summary>
    /// Waits until the window shows a frame <paramref name="steps"/> engine steps (each 1/60 s of
    /// game time) after the one on screen now: what the log said before the call is then drawn, an
    /// input sent before it has been taken (from three steps on), and what the game does so long
    /// after (a panel that takes its keys a moment after it opens) has happened, however slowly a
    /// loaded machine draws.
    /// </summary>
    public GameWindow WaitForSteps(int steps = 1)
    {
        WaitForWindow();
        var now = Shown()?.Step ?? 0;
        return WaitUntil(() => Shown()?.Step >= now + steps, $"a frame {steps} step(s) after step {now} on screen");
    }

    /// <summary>As <see cref="WaitForSteps"/>, for a span of game time.</summary>
    public GameWindow WaitForGameTime(double seconds) => WaitForSteps((int)Math.Ceiling(seconds * 60));

    /// <summary>Waits until the window shows a frame of the scene named <paramref name="scene"/>.</summary>
    public GameWindow WaitForScene(string scene)
    {
        WaitForWindow();
        return WaitUntil(() => Shown()?.Scene == scene, $"a frame of {scene} on screen (the last one was of {Shown()?.Scene ?? "nothing"})");
    }

    /// <summary>The engine step and the active scene of the frame on screen, once the window has drawn one.</summary>
    public (long Step, string Scene)? Shown() => ShownFrame.Read(_display, _window);

    /// <summary>Runs xdotool on the game's display; <c>$wid</c> is not expanded: pass <see cref="Window"/>.</summary>
    public string Xdotool(params string[] args) => Tool("xdotool", args);

    /// <summary>Runs xprop on the game's display, for what the window tells the window manager (its icon, say).</summary>
    public string Xprop(params string[] args) => Tool("xprop", args);

    /// <summary>Runs xwininfo on the game's display, for windows that xdotool does not find by name (SDL's message boxes).</summary>
    public string Xwininfo(params string[] args) => Tool("xwininfo", args);

    private string Tool(string name, string[] args)
    {
        var start = new ProcessStartInfo(WindowHost.FindOnPath(name) ?? name) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        start.Environment["LANG"] = "C.UTF-8";
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var tool = Process.Start(start) ?? throw new InvalidOperationException(name + " did not start.");
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
        {
            tool.Kill();
            Assert.Fail($"{name} {string.Join(' ', args)} did not end; the game's output:\n{Output}");
        }
        Assert.True(tool.ExitCode == 0, $"{name} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    /// <summary>The window's id, for xdotool commands that name it.</summary>
    public string Window => Text(_window);

    /// <summary>Closes the window and waits for the game to end: its exit code and its output.</summary>
    public (int ExitCode, string Output) Close()
    {
        if (!_game.HasExited)
        {
            WaitForWindow();
            WindowClose.Send(_display, _window);
        }
        return WaitForExit();
    }

    /// <summary>Waits for the game to end by itself (after an Escape, say): its exit code and its output.</summary>
    public (int ExitCode, string Output) WaitForExit()
    {
        if (!_game.WaitForExit(Patience))
        {
            Assert.Fail($"The game did not end within {Patience.TotalSeconds} s; the log:\n{Log()}\n{Output}");
        }
        _game.WaitForExit();
        return (_game.ExitCode, Output);
    }

    /// <summary>The whole log as it stands.</summary>
    public string Log() => File.Exists(LogPath) ? ReadShared(LogPath) : "(no log)";

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit();
        }
        _game.Dispose();
        LeaveDisplay();
    }

    private void LeaveDisplay()
    {
        if (_server is not null)
        {
            _server.Kill();
            _server.WaitForExit();
            _server.Dispose();
        }
        else
        {
            WindowHost.EndTurnOnSharedDisplay();
        }
    }

    /// <summary>The log's lines as they stand.</summary>
    public string[] LogLines() => File.Exists(LogPath) ? ReadShared(LogPath).Split('\n') : [];

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private void Append(string? line)
    {
        if (line is not null)
        {
            lock (_output)
            {
                _output.AppendLine(line);
            }
        }
    }

    private static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
