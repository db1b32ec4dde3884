namespace GamePlatform;

/// <summary>
/// Why a public name here may break the naming rules of the .editorconfig: it is the name the game
/// platform's SDK gives (its token's and profile's fields are also the names their JSON carries), so
/// that code written against that SDK reads the same against this one. Each such name, or a type
/// whose every name is the SDK's, says so where it is declared; every other name follows the rules.
/// </summary>
internal static class Naming
{
    internal const string SdkName = "The game platform's SDK gives this name; it is kept as that SDK spells it.";
}
