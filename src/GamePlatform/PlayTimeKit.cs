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
}

/// <summary>
/// The play-time kit: real-name registration and the daily allowance of minors. Its answers reach
/// the callback given to <see cref="Init"/> on the engine's main thread, never inside the call.
/// </summary>
public static class PlayTimeKit
{
    public static void Init(PlayTimeConfig config, Action<int, string> callback) => throw new NotImplementedException();

    /// <summary>Runs the check for this user, with the kit's own screens where it needs the player.</summary>
    public static void StartUp(string userId, bool isPlatformLogin) => throw new NotImplementedException();

    public static void EnterGame() => throw new NotImplementedException();

    public static void LeaveGame() => throw new NotImplementedException();

    public static void Exit() => throw new NotImplementedException();

    public static int AgeRange => throw new NotImplementedException();

    public static int RemainingTime => throw new NotImplementedException();

    public static int RemainingTimeInMinutes => throw new NotImplementedException();
}
