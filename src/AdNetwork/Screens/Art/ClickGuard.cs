using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Art;

/// <summary>
/// Guards a part of an ad that opens the advertiser's page against accidental clicks, as ad SDKs
/// do: a press counts only if it began on the part at least <see cref="GraceSeconds"/> after the
/// part came on screen, so neither a tap meant for the game that the ad appeared under, nor a press
/// that was already down when it appeared, opens the ad. The time is the unscaled one, as a
/// full-screen ad stops the game's.
/// </summary>
internal sealed class ClickGuard : Component, IPointerDownHandler
{
    public const float GraceSeconds = 0.5f;

    private double _shownAt;
    private double _pressedAt = double.NegativeInfinity;

    /// <summary>Whether the press being released began late enough to be meant.</summary>
    public bool Allows => _pressedAt - _shownAt >= GraceSeconds;

    protected override void OnEnable()
    {
        _shownAt = Engine.Time.UnscaledTime;
        _pressedAt = double.NegativeInfinity;
    }

    public void OnPointerDown(PointerEventData eventData) => _pressedAt = Engine.Time.UnscaledTime;
}
