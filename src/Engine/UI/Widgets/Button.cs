namespace Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it, or submitted from the keyboard or pad, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            Engine.Ui.RaiseButtonClicked(this);
            OnClick.Invoke();
        }
    }
}
