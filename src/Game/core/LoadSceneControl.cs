using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// The scene loader, one for the run: brings in the SDK scene (named after the package identifier) on
/// top of the start scene once, then switches between the home scene and the game scene.
/// </summary>
public sealed class LoadSceneControl : Singleton<LoadSceneControl>
{
    public const string HomeSceneName = "ReadScenes";
    public const string GameSceneName = "SampleScene";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private bool isLoadSdk;

    protected override void OnInit()
    {
        base.OnInit();
        LoadSceneAdditively(Engine.ApplicationIdentifier);
    }

    public void LoadSdkScene() => LoadSceneAdditively(Engine.ApplicationIdentifier);

    public void LoadSceneAdditively(string sceneNameToAdditively)
    {
        var scene = Engine.Scenes.GetSceneByName(sceneNameToAdditively);
        if (scene.IsValid || scene.IsLoaded || isLoadSdk)
        {
            Engine.Log.Info("Scene " + sceneNameToAdditively + " is already loaded.");
            return;
        }
        Engine.Scenes.LoadScene(sceneNameToAdditively, LoadSceneMode.Additive);
        Engine.Log.Info("Scene " + sceneNameToAdditively + " loaded additively.");
        isLoadSdk = true;
    }

    public void LoadHomeScene() => Engine.Scenes.LoadScene(HomeSceneName, LoadSceneMode.Single);

    public void LoadGameScene() => Engine.Scenes.LoadScene(GameSceneName, LoadSceneMode.Single);
}
