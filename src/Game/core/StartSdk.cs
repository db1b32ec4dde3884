using Engine;

namespace Game;

/// <summary>
/// Sits in the start and home scenes: makes sure the scene loader exists (which brings in the SDK
/// scene), and carries the home scene's start button action.
/// </summary>
public sealed class StartSdk : Component
{
    protected override void Start()
    {
        if (LoadSceneControl.InstanceNotAutoCreate is null)
        {
            Engine.Log.Info("InstanceNotAutoCreate = null");
            // Reading Instance creates the loader, whose first initialisation loads the SDK scene;
            // this Init is then a no-op.
            LoadSceneControl.Instance.Init();
        }
    }

    public void StartGame()
    {
        LoadSceneControl.Instance.LoadGameScene();
        Sdk.instance!.adsSdk!.ShowInterstitialAd("StartGame");
    }
}
