namespace Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it, or submitted from the keyboard or pad, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public Button() => OnClick = new(this);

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
