namespace Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it, or submitted from the keyboard or pad, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The button's listeners, called on the main thread for each click or submit while it is interactable.</summary>
    public UiEvent OnClick { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public Button() => OnClick = new(this);

    /// <summary>A click of the pointer submits the button, as Enter on it does.</summary>
    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    /// <summary>Raises <see cref="OnClick"/> (and the UI system's click notice) when the button is interactable; nothing otherwise.</summary>
    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            Engine.Ui.RaiseButtonClicked(this);
            OnClick.Invoke();
        }
    }
}
