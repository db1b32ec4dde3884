using System.Text.RegularExpressions;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>A refusal at start reaches a player who started the game from a desktop's menu, where standard error goes nowhere: SDL's message box says it.</summary>
public sealed partial class RefusalWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [GeneratedRegex("^\\s*(0x[0-9a-f]+) \"ArcadeShooter\": \\(\\)", RegexOptions.Multiline)]
    private static partial Regex BoxLine();

    /// <summary>Waits for the message box (a top-level window named as the game, without a class), and closes it with Enter as a player would.</summary>
    private static void CloseTheBox(GameWindow window)
    {
        string? box = null;
        window.WaitUntil(() => (box = BoxLine().Match(window.Xwininfo("-root", "-tree")) is { Success: true } m ? m.Groups[1].Value : null) is not null, "a message box");
        window.Xdotool("key", "--window", box!, "Return");
    }

    [SkippableFact]
    public void ABadSettingAndASecondRunOnTheFolderAreShownInABoxWhenNobodyReadsStandardError()
    {
        WindowHost.SkipUnlessProperties();

        using (var refused = GameWindow.OpenUnattended(_folder.File("bad"), "--seed", "x"))
        {
            CloseTheBox(refused);
            Assert.Equal(2, refused.WaitForExit().ExitCode);
        }

        using var first = GameWindow.Open(_folder.Path, "--adNetwork:fault", "NoFill", "--platformSandbox:autoRealName", "adult");
        first.WaitForLog("code: 500");
        using (var second = GameWindow.OpenUnattended(_folder.Path))
        {
            CloseTheBox(second);
            Assert.Equal(2, second.WaitForExit().ExitCode);
        }
        Assert.Equal(0, first.Close().ExitCode);
    }
}
