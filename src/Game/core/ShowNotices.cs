using Engine;
using GamePlatform;

namespace Game;

/// <summary>
/// On the SDK host for the whole run: what the host and the engine have to tell the player (a
/// screenshot saved, no audio device) appears as a short toast over every scene, one after another.
/// </summary>
public sealed class ShowNotices : Component
{
    protected override void Update()
    {
        while (Engine.Notices.TryTake(out var text))
        {
            NativeToast.ShowShort(text);
        }
    }
}
