using Engine;
using Engine.UI;

namespace Game;

/// <summary>The fire button: held while pressed.</summary>
public sealed class AttackScript : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool isDown_Up_BOOL;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void Press() => isDown_Up_BOOL = true;

    public void Release() => isDown_Up_BOOL = false;
}
