using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// The SDK host in the SDK scene: publishes itself as <see cref="instance"/>, keeps its object (and
/// the ad service and controllers on it) alive across scene changes, and starts the ad service
/// once when its scene starts. Game code reaches the ad service as <c>Sdk.instance.adsSdk</c>.
/// </summary>
public sealed class Sdk : Component
{
    /// <summary>The host created most recently in the calling flow's engine; each engine has its own.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public static Sdk? instance
    {
        get => ClassWide.OfFlow.Sdk;
        set => ClassWide.OfFlow.Sdk = value;
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AdsSDKBase? adsSdk;

    protected override void Awake()
    {
        ClassWide.Of(Engine).Sdk = this;
        Engine.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void Start() => adsSdk!.Init();
}
