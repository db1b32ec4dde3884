using Engine;

namespace Game;

/// <summary>
/// The SDK host in the SDK scene: publishes itself as <see cref="instance"/>, keeps its object (and
/// the ad service and controllers on it) alive across scene changes, and starts the ad service
/// once when its scene starts. Game code reaches the ad service as <c>Sdk.instance.adsSdk</c>.
/// </summary>
public sealed class Sdk : Component
{
    public static Sdk? instance;

    public AdsSDKBase? adsSdk;

    protected override void Awake()
    {
        instance = this;
        Engine.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => adsSdk!.Init();
}
