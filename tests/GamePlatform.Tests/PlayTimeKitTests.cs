/*
 * Drives the play-time kit through real-name checks and a minor's daily allowance, using stepped
 * frames and a clock the tests can set. A test calls InitKit, whose list collects the codes the
 * kit calls back with, then StartUp for a user, and runs frames until the list has grown. Between
 * EnterGame and LeaveGame a minor's remaining seconds run down, and reaching zero brings a further
 * code. InitKit has to come after the run is created, and again for each new run.
 */
using Engine;

namespace GamePlatform.Tests;

public sealed class PlayTimeKitTests
{
    private const string Screen = PlatformScreenNames.RealName;
    private const string User = "user-1";

    [Theory]
    [InlineData(PlatformScreenNames.NotNow)]
    [InlineData(PlatformScreenNames.Close)]
    public void ClosingTheRealNameScreenAnswers9002AndTheNextStartUpAsksAgain(string button)
    {
        using var run = new PlatformRun().Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);
        run.Step();
        Assert.True(run.Engine.Ui.OverlayBlocks);

        run.Click(Screen, button);
        run.RunUntil(() => codes.Count > 0);

        Assert.Equal([PlayTimeCodes.RealNameNotCompleted], codes);
        Assert.False(run.IsOpen(Screen));
        // No second Init is needed: the closed screen left no identity behind, so the same kit has
        // to ask again.
        PlayTimeKit.StartUp(User, true);
        run.Step();
        Assert.True(run.IsOpen(Screen));
    }

    [Fact]
    public void AnAdultMayPlayWithoutALimitAndPassesWithoutTheScreenNextTime()
    {
        // Carries the identity from the first run to the second. It is declared before both runs
        // so that it is disposed after them, and the first run ends before the second begins.
        using var folder = new TempFolder();
        using (var first = new PlatformRun(dataFolder: folder.Path).Bootstrapped())
        {
            var codes = InitKit();
            PlayTimeKit.StartUp(User, true);
            first.Step();
            first.Click(Screen, PlatformScreenNames.Identity("adult"));
            first.RunUntil(() => codes.Count > 0);

            Assert.Equal([PlayTimeCodes.MayPlay], codes);
            Assert.Equal(18, PlayTimeKit.AgeRange);
            // For an adult -1 means no limit, in seconds and in minutes alike.
            Assert.Equal(-1, PlayTimeKit.RemainingTime);
            Assert.Equal(-1, PlayTimeKit.RemainingTimeInMinutes);
        }

        using var second = new PlatformRun(dataFolder: folder.Path).Bootstrapped();
        var again = InitKit();
        PlayTimeKit.StartUp(User, true);
        second.Step();
        Assert.False(second.IsOpen(Screen));
        second.RunUntil(() => again.Count > 0);
        Assert.Equal([PlayTimeCodes.MayPlay], again);
    }

    [Fact]
    public void TheIdentityIsKeptPerUserId()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoRealName = "adult" }).Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);
        run.RunUntil(() => codes.Count > 0);

        // This run has no AutoRealName, so a user without an identity gets the screen instead of
        // an automatic answer.
        using var other = new PlatformRun().Bootstrapped();
        InitKit();
        PlayTimeKit.StartUp("user-2", true);
        other.Step();
        Assert.True(other.IsOpen(Screen));
    }

    [Fact]
    public void AMinorPlaysTheDailyAllowanceThenIsStoppedUntilTheNextDay()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoRealName = "minor", MinorDailyMinutes = 2 }).Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);
        run.RunUntil(() => codes.Count > 0);
        Assert.Equal([PlayTimeCodes.MayPlay], codes);
        Assert.Equal(8, PlayTimeKit.AgeRange);
        Assert.Equal(120, PlayTimeKit.RemainingTime);
        Assert.Equal(2, PlayTimeKit.RemainingTimeInMinutes);

        PlayTimeKit.EnterGame();
        // At 60 frames a second this is 30 seconds of play. The 30 seconds after LeaveGame must
        // not count, so about 120 - 30 = 90 remain, give or take one.
        run.Step(60 * 30);
        PlayTimeKit.LeaveGame();
        run.Step(60 * 30);
        Assert.InRange(PlayTimeKit.RemainingTime, 89, 91);
        // About 90 seconds still read as 2 minutes; they are not cut down to 1.
        Assert.Equal(2, PlayTimeKit.RemainingTimeInMinutes);

        PlayTimeKit.EnterGame();
        // The default limit may be too short for the 90 seconds left to play, so the wait is given
        // 91 seconds of frames.
        run.RunUntil(() => codes.Count > 1, 60 * 91);
        Assert.Equal(PlayTimeCodes.TimeUp, codes[1]);
        Assert.Equal(0, PlayTimeKit.RemainingTime);
        run.Step();
        // The kit stops play itself, whatever the game does with the code: its screen covers the
        // game, which stands still beneath it, until the player quits or a new check begins.
        Assert.True(run.IsOpen(PlatformScreenNames.PlayTimeUp));
        Assert.True(run.Engine.Time.IsPaused);
        // An ad's pause given back beneath it does not lift the stop.
        run.Engine.Time.Pause();
        run.Engine.Time.Resume();
        run.Step();
        Assert.True(run.Engine.Time.IsPaused);
        // Nor does lifting the stop while an ad is up run the game under the ad.
        run.Engine.Time.Pause();
        run.Click(PlatformScreenNames.PlayTimeUp, PlatformScreenNames.QuitGame);
        Assert.True(run.Engine.QuitRequested);

        PlayTimeKit.StartUp(User, true);
        run.Step();
        Assert.False(run.IsOpen(PlatformScreenNames.PlayTimeUp));
        // The new check has given back the kit's own pause, but the one taken for the ad is still
        // held. Pauses are counted, so time runs again only after the Resume below.
        Assert.True(run.Engine.Time.IsPaused);
        run.Engine.Time.Resume();
        Assert.False(run.Engine.Time.IsPaused);
        run.RunUntil(() => codes.Count > 2);
        // It is still the same day, so the used-up allowance answers TimeUp again, this time with
        // a toast and without the stop screen.
        Assert.Equal(PlayTimeCodes.TimeUp, codes[2]);
        run.Step();
        Assert.Contains("今日游戏时长已用完", ToastText(run));
        Assert.False(run.IsOpen(PlatformScreenNames.PlayTimeUp));

        // The allowance belongs to a calendar day: moving the clock on and starting up again
        // brings back the full 120 seconds.
        run.Clock.Now = run.Clock.Now.AddDays(1);
        PlayTimeKit.StartUp(User, true);
        run.RunUntil(() => codes.Count > 3);
        Assert.Equal(PlayTimeCodes.MayPlay, codes[3]);
        Assert.Equal(120, PlayTimeKit.RemainingTime);
    }

    [Fact]
    public void AMinorsDayOfPlayIsKeptAcrossRuns()
    {
        using var folder = new TempFolder();
        var settings = new PlatformSettings { AutoRealName = "minor", MinorDailyMinutes = 1 };
        using (var first = new PlatformRun(settings, folder.Path).Bootstrapped())
        {
            var codes = InitKit();
            PlayTimeKit.StartUp(User, true);
            first.RunUntil(() => codes.Count > 0);
            PlayTimeKit.EnterGame();
            // 45 of the 60 seconds are used up here, so the second run, reading the same folder,
            // must start with about 15.
            first.Step(60 * 45);
            PlayTimeKit.LeaveGame();
        }

        using var second = new PlatformRun(settings, folder.Path).Bootstrapped();
        var again = InitKit();
        PlayTimeKit.StartUp(User, true);
        second.RunUntil(() => again.Count > 0);
        Assert.Equal([PlayTimeCodes.MayPlay], again);
        Assert.InRange(PlayTimeKit.RemainingTime, 14, 16);
    }

    [Fact]
    public void EnterGameRightAfterStartUpCountsFromTheAdmissionOnAndARefusalCountsNothing()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoRealName = "minor", MinorDailyMinutes = 1 }).Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, false);
        // The kit hasn't answered yet, so this call has to be remembered. Time counts from the
        // admission on, which is why all 60 seconds are left when the code arrives.
        PlayTimeKit.EnterGame();
        run.RunUntil(() => codes.Count > 0);
        Assert.Equal(60, PlayTimeKit.RemainingTime);

        run.Step(60 * 30);
        Assert.InRange(PlayTimeKit.RemainingTime, 29, 31);

        run.RunUntil(() => codes.Count > 1, 60 * 31);
        Assert.Equal(PlayTimeCodes.TimeUp, codes[1]);
        // With nothing left EnterGame has no effect: five more seconds bring neither a negative
        // remainder nor a third code.
        PlayTimeKit.EnterGame();
        run.Step(60 * 5);
        Assert.Equal(0, PlayTimeKit.RemainingTime);
        Assert.Equal(2, codes.Count);
    }

    [Fact]
    public void ARefusedRealNameCheckAnswersItsOwnCodeAndKeepsNoIdentity()
    {
        using var run = new PlatformRun(new PlatformSettings { RefuseRealName = true }).Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);
        run.Step();

        run.Click(Screen, PlatformScreenNames.Identity("adult"));
        run.RunUntil(() => codes.Count > 0);

        Assert.Equal([PlayTimeCodes.RealNameRefused], codes);
        // Choosing the adult identity is not enough. After a refusal AgeRange stays at -1, its
        // value while no identity is held.
        Assert.Equal(-1, PlayTimeKit.AgeRange);
        run.Step();
        Assert.Contains("实名认证未通过", ToastText(run));
    }

    [Fact]
    public void ExitEndsTheRunDropsPendingAnswersAndClosesTheScreen()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoRealName = "adult" }).Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);

        // No frame has run since StartUp, so the automatic answer is still pending. The 120 frames
        // that follow give it time to turn up if Exit had not dropped it.
        PlayTimeKit.Exit();
        run.Step(120);

        Assert.Empty(codes);
        Assert.Equal(-1, PlayTimeKit.AgeRange);
        // Exit also ends what Init set up, so a later StartUp throws instead of asking again.
        Assert.Throws<InvalidOperationException>(() => PlayTimeKit.StartUp(User, true));
    }

    [Fact]
    public void ANewStartUpReplacesTheOneStillOpen()
    {
        using var run = new PlatformRun().Bootstrapped();
        var codes = InitKit();
        PlayTimeKit.StartUp(User, true);
        run.Step();

        PlayTimeKit.StartUp(User, true);
        run.Step();
        // The replaced screen must be gone, not merely covered by a second one of the same name.
        Assert.Single(run.Engine.Ui.Overlay.Transform.Children, child => child.Name == Screen);
        run.Click(Screen, PlatformScreenNames.Identity("adult"));
        run.RunUntil(() => codes.Count > 0);
        // A late answer from the replaced start-up would arrive in these frames and show up as a
        // second code.
        run.Step(60);

        Assert.Equal([PlayTimeCodes.MayPlay], codes);
    }

    private static string ToastText(PlatformRun run)
        => run.Engine.Ui.Overlay.Transform.Find(PlatformScreenNames.Toast + "/Text")!.GetComponent<Engine.UI.Text>()!.Value;

    /// <summary>
    /// Returns the live list that the callback appends to, so callers can wait on its Count and
    /// check the order of the codes. RealNameScreenTests uses it too.
    /// </summary>
    internal static List<int> InitKit()
    {
        var codes = new List<int>();
        PlayTimeKit.Init(new PlayTimeConfig { GameId = PlatformRun.ClientId, UsePlatformLogin = true, ShowSwitchAccount = true }, (code, _) => codes.Add(code));
        return codes;
    }
}
