namespace Game;

/// <summary>The console's scene names, as the menu and the build list know them.</summary>
public static class ConsoleScenes
{
    public const string Example = Game.Example.SceneName;
    public const string LoadingScene = LoadSyncScene.SceneName;
    public const string RewardAdScene = RewardVideoAdScript.SceneName;
    public const string IntersititalScene = "IntersititalScene";
    public const string BannerAdScene = "BannerAdScene";
    public const string NativeScene = "NativeScene";
    public const string NativeDrawScene = "NativeDrawScene";
    public const string ParmsScene = ParmsSceneScript.SceneName;
}
