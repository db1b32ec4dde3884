using Engine;

namespace AdNetwork.Screens;

/// <summary>The ad screens, drawn on the engine's overlay canvas.</summary>
internal sealed class OverlayAdPresenter(GameEngine engine) : IAdPresenter
{
    private readonly GameEngine _engine = engine;

    public IReadOnlyList<string> DislikeReasons => throw new NotImplementedException();

    public IAdScreen ShowFullScreen(FullScreenSpec spec, IFullScreenEvents events) => throw new NotImplementedException();

    public IBannerScreen ShowBanner(Creative creative, RectF topLeftPixels, IBannerEvents events) => throw new NotImplementedException();

    public IAdScreen ShowNative(Creative creative, NativeLayout layout, INativeEvents events) => throw new NotImplementedException();
}
