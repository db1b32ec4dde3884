namespace Game.Window.Tests;

/// <summary>Command-line settings that window tests start the game with.</summary>
internal static class GameArgs
{
    /// <summary>
    /// What the game scene logs as it opens: it asks for an interstitial (the start-up asks first,
    /// so the first game's is the second line, and the next game's the third).
    /// </summary>
    public const string GameSceneOpened = "[Tobid] Load: 7423018856120003";

    /// <summary>
    /// Settings for a game whose ads the clicks can count on: a network that always fills within a
    /// tenth of a second, no interstitial, and a player the gate lets through at once.
    /// </summary>
    public static readonly string[] FillingNetwork =
    [
        "--adNetwork:seed", "3", "--adNetwork:noFillRate", "0", "--adNetwork:networkErrorRate", "0", "--adNetwork:timeoutRate", "0",
        "--adNetwork:latencyMinSeconds", "0", "--adNetwork:latencyMaxSeconds", "0.1",
        "--adNetwork:placementFaults:7423018856120003:fault", "NoFill",
        "--platformSandbox:autoRealName", "adult",
    ];
}
