using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The fire button: held while pressed. It lights up while held, whether by the pointer, Space or
/// the pad (a white wash over the button and a halo round it), and a little under the pointer.
/// </summary>
public sealed class AttackScript : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public const float HoverWash = 0.14f;
    public const float HeldWash = 0.38f;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public bool isDown_Up_BOOL;

    /// <summary>The wash over the button and the halo behind it; both optional.</summary>
    public Graphic? Highlight;
    public GameObject? Glow;

    private bool _hovered;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        Show();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        Show();
    }

    public void Press()
    {
        isDown_Up_BOOL = true;
        Show();
    }

    public void Release()
    {
        isDown_Up_BOOL = false;
        Show();
    }

    protected override void Awake() => Show();

    private void Show()
    {
        if (Highlight.Exists())
        {
            Highlight.Color = Color.White.WithAlpha(isDown_Up_BOOL ? HeldWash : _hovered ? HoverWash : 0f);
        }
        if (Glow.Exists())
        {
            Glow.SetActive(isDown_Up_BOOL);
        }
    }
}
