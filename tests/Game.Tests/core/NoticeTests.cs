/*
 * Plays the game frame by frame and checks the texts the player sees: toasts for missing audio,
 * host notices and login results, and the HUD line with a minor's remaining minutes. ToastsOver
 * both advances the run and collects the toasts, so toasts shown during any other step go
 * unrecorded.
 */
using Engine;
using Engine.UI;
using GamePlatform;

namespace Game.Tests.Core;

/// <summary>What the player is told on screen, not only in the log: each text a toast shows while the game runs.</summary>
public sealed class NoticeTests
{
    /// <summary>Steps <paramref name="frames"/> frames and gives every toast text that came on screen, in order.</summary>
    internal static List<string> ToastsOver(GameRun run, int frames)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            run.Step();
            // Looked up afresh each frame, since the toast may not exist yet or may be hidden.
            // Only a change from the last recorded text counts: A, A, B, A gives A, B, A, and one
            // text shown twice running is recorded once.
            if (run.Engine.Ui.Overlay.Transform.Find(PlatformScreenNames.Toast + "/Text") is { } text && text.GameObject.ActiveInHierarchy
                && text.GetComponent<Text>()!.Value is var value && (seen.Count == 0 || seen[^1] != value))
            {
                seen.Add(value);
            }
        }
        return seen;
    }

    [Fact]
    public void AMissingAudioDeviceIsToldOnScreenOnceAndNoticesOfTheHostFollowIt()
    {
        using var run = new GameRun();
        run.Boot();
        run.Engine.Notices.Post("截图已保存 · Screenshot saved: x.png");
        var toasts = ToastsOver(run, 600);
        // Only the first two are compared, so later toasts may follow.
        Assert.Equal([AudioSource.MutedNotice, "截图已保存 · Screenshot saved: x.png"], toasts.Take(2));
        Assert.Single(run.Lines, l => l.Contains(AudioSource.MutedMessage, StringComparison.Ordinal));
        run.Click(run.HomeWidget<Button>(Game.Scenes.HomeScene.StartButtonPath));
        // Entering the game must not bring the muted notice up again.
        Assert.DoesNotContain(AudioSource.MutedNotice, ToastsOver(run, 300));
    }

    public static TheoryData<PlatformSettings, string> Logins => new()
    {
        { GameRun.Sandbox with { AutoLogin = "tester" }, TapTapSDK.LoggedInText("Tester") },
        { GameRun.Sandbox with { CancelLogin = true }, TapTapSDK.LoginCancelledText },
        { GameRun.Sandbox with { AutoLogin = "tester", FailToken = true, FailLogin = true }, TapTapSDK.LoginNotDoneText },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void ALoginsResultIsToldOnScreen(PlatformSettings platform, string told)
    {
        using var run = new GameRun(platform: platform);
        run.Boot();
        // Lets the toasts of the start pass first; the result is thrown away.
        ToastsOver(run, 200);
        run.Click(run.HomeWidget<Button>(Game.Scenes.HomeScene.LoginButtonPath));
        Assert.Contains(told, ToastsOver(run, 600));
    }

    [Fact]
    public void AMinorSeesTheMinutesLeftTodayDuringPlayAndAnAdultDoesNot()
    {
        using (var run = new GameRun(platform: GameRun.Sandbox with { AutoRealName = "minor", MinorDailyMinutes = 45 }))
        {
            run.BootIntoGame();
            run.Step(40);
            var line = run.HudWidget<Text>(Game.Scenes.GameHud.PlayTimeLeftName);
            Assert.True(line.GameObject.ActiveInHierarchy);
            // Still the full 45: the frames played so far do not lower the minutes shown.
            Assert.Equal(PlayTimeLeft.Line(45), line.Value);
        }
        using (var run = new GameRun())
        {
            run.BootIntoGame();
            run.Step(40);
            // The line exists in the adult's HUD too, but is inactive.
            Assert.False(run.HudWidget<Text>(Game.Scenes.GameHud.PlayTimeLeftName).GameObject.ActiveInHierarchy);
        }
    }
}
