using Engine;
using Engine.UI;

namespace Game;

/// <summary>A canvas's button sound: every button on the canvas clicks when pressed, by pointer, key or pad.</summary>
public sealed class ClickSounds : Component
{
    public AudioSource? AudioSource;
    public AudioClip? Clip;

    protected override void OnEnable() => Engine.Ui.ButtonClicked += OnButtonClicked;

    protected override void OnDisable() => Engine.Ui.ButtonClicked -= OnButtonClicked;

    private void OnButtonClicked(Button button)
    {
        if (Clip is not null && AudioSource.Exists() && button.Transform.IsChildOf(Transform))
        {
            AudioSource.PlayOneShot(Clip);
        }
    }
}
