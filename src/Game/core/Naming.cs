namespace Game;

/// <summary>
/// Why a name may break the naming rules of the .editorconfig: the game's design gives it, odd
/// spelling included, and the code keeps it as given so that the two can be read side by side.
/// Each such name says so where it is declared; every other name follows the rules.
/// </summary>
internal static class Naming
{
    internal const string DesignName = "The game's design gives this name; it is kept as written.";
}
