using Engine;
using Engine.UI;

namespace Game;

/// <summary>Runs an action when its object is clicked: a surface that answers a press without being a button the keys can reach.</summary>
public sealed class PressAction : Component, IPointerClickHandler
{
    public Action? Action;

    public void OnPointerClick(PointerEventData eventData) => Action?.Invoke();
}
