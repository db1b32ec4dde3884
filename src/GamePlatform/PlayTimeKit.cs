namespace GamePlatform;

public sealed class PlayTimeConfig
{
    public string GameId { get; init; } = "";

    public bool UsePlatformLogin { get; init; }

    public bool ShowSwitchAccount { get; init; }
}

/// <summary>Result codes of the play-time kit's callback.</summary>
public static class PlayTimeCodes
{
    /// <summary>The player may play.</summary>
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
/// </summary>
public static class PlayTimeKit
{
    /// <summary>Needs <see cref="PlatformBootstrap.Init"/> first; a new Init replaces the callback and ends the run before.</summary>
    public static void Init(PlayTimeConfig config, Action<int, string> callback) => PlatformRuntime.Current.Kit.Init(config, callback);

    /// <summary>Runs the check for this user, with the kit's own screens where it needs the player.</summary>
    public static void StartUp(string userId, bool isPlatformLogin) => PlatformRuntime.Current.Kit.StartUp(userId);

    /// <summary>Starts counting play time, once the player has been admitted (code 500).</summary>
    public static void EnterGame() => PlatformRuntime.Current.Kit.EnterGame();

    public static void LeaveGame() => PlatformRuntime.Current.Kit.LeaveGame();

    public static void Exit() => PlatformRuntime.Current.Kit.End();

    /// <summary>The lower bound of the checked player's age band (0, 8, 16 or 18); -1 before a check.</summary>
    public static int AgeRange => PlatformRuntime.Current.Kit.AgeRange;

    /// <summary>Seconds of play left today; -1 when play is not limited (an adult), 0 before a check.</summary>
    public static int RemainingTime => PlatformRuntime.Current.Kit.RemainingSeconds;

    /// <summary>As <see cref="RemainingTime"/>, in minutes rounded up.</summary>
    public static int RemainingTimeInMinutes => PlatformRuntime.Current.Kit.RemainingMinutes;
}
