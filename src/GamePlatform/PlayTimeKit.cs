namespace GamePlatform;

/// <summary>How the game sets up the play-time kit, given to <see cref="PlayTimeKit.Init"/>.</summary>
public sealed class PlayTimeConfig
{
    /// <summary>The game's ID for the kit, which is its client ID on the platform; the simulated kit checks only that it is there. Empty: <see cref="PlayTimeKit.Init"/> throws <see cref="ArgumentException"/>.</summary>
    public string GameId { get; init; } = "";

    /// <summary>Whether the game's players log in with the platform's account. Accepted and without effect: the simulated kit treats every login alike.</summary>
    public bool UsePlatformLogin { get; init; }

    /// <summary>Whether the kit's screens offer to switch account. Accepted and without effect: the simulated screens have no such button.</summary>
    public bool ShowSwitchAccount { get; init; }
}

/// <summary>Result codes of the play-time kit's callback; the message beside each says the same in Chinese and English, for the log.</summary>
public static class PlayTimeCodes
{
    /// <summary>The player is admitted: play time counts from <see cref="PlayTimeKit.EnterGame"/> on (a minor's against the day's allowance).</summary>
    public const int MayPlay = 500;

    /// <summary>The player closed the real-name registration without completing it.</summary>
    public const int RealNameNotCompleted = 9002;

    /// <summary>A minor has no play time left today: at start-up, or when the allowance runs out in the game.</summary>
    public const int TimeUp = 9101;

    /// <summary>The real-name check refused the identity given.</summary>
    public const int RealNameRefused = 9102;
}

/// <summary>
/// The play-time kit: real-name registration and the daily allowance of minors. Its answers reach
/// the callback given to <see cref="Init"/> on the engine's main thread, never inside the call.
/// Each call reaches the platform of the engine of the calling flow
/// (<see cref="Engine.GameEngine.OfThisFlow"/>) and throws <see cref="InvalidOperationException"/> where none runs.
/// </summary>
public static class PlayTimeKit
{
    /// <summary>
    /// Sets the kit up with the callback that receives every answer: a code of <see cref="PlayTimeCodes"/>
    /// and a message in Chinese and English for the log. A new Init replaces the callback and ends the
    /// run before, as <see cref="Exit"/> does.
    /// </summary>
    /// <exception cref="InvalidOperationException">The platform has not been started with <see cref="PlatformBootstrap.Init"/>.</exception>
    /// <exception cref="ArgumentException">The configuration's <see cref="PlayTimeConfig.GameId"/> is empty.</exception>
    public static void Init(PlayTimeConfig config, Action<int, string> callback) => PlatformRuntime.Current.Kit.Init(config, callback);

    /// <summary>
    /// Runs the check for this user and answers through the callback after the platform's latency:
    /// without a screen for a user whose identity is kept from an earlier run, otherwise once the
    /// player has answered the real-name screen. The check that was running before is dropped, with
    /// its answer and its screens, and counting stops: <see cref="EnterGame"/> starts it again.
    /// <paramref name="isPlatformLogin"/> is accepted and changes nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The kit has not been set up with <see cref="Init"/>.</exception>
    /// <exception cref="ArgumentException"><paramref name="userId"/> is null or empty.</exception>
    public static void StartUp(string userId, bool isPlatformLogin) => PlatformRuntime.Current.Kit.StartUp(userId);

    /// <summary>Starts counting play time, once the player has been admitted (code 500); called before the admission, counting begins with it. An adult's time is not counted.</summary>
    public static void EnterGame() => PlatformRuntime.Current.Kit.EnterGame();

    /// <summary>Stops counting play time and keeps what was counted on the device. <see cref="EnterGame"/> counts again.</summary>
    public static void LeaveGame() => PlatformRuntime.Current.Kit.LeaveGame();

    /// <summary>Ends the kit's run: counting stops, its screens close and answers still pending are dropped, so the callback hears nothing more. A new <see cref="Init"/> is needed before the next <see cref="StartUp"/>.</summary>
    public static void Exit() => PlatformRuntime.Current.Kit.End();

    /// <summary>The lower bound of the checked player's age band (0, 8, 16 or 18); -1 before a check.</summary>
    public static int AgeRange => PlatformRuntime.Current.Kit.AgeRange;

    /// <summary>Seconds of play left today; -1 when play is not limited (an adult), 0 before a check.</summary>
    public static int RemainingTime => PlatformRuntime.Current.Kit.RemainingSeconds;

    /// <summary>As <see cref="RemainingTime"/>, in minutes rounded up.</summary>
    public static int RemainingTimeInMinutes => PlatformRuntime.Current.Kit.RemainingMinutes;
}
