using Engine;
using Engine.UI;

namespace Game;

/// <summary>A canvas's button sound: every button on the canvas clicks when pressed, by pointer, key or pad.</summary>
public sealed class ClickSounds : Component
{
    public AudioSource? audioSource;
    public AudioClip? clip;

    protected override void OnEnable() => Engine.Ui.ButtonClicked += OnButtonClicked;

    protected override void OnDisable() => Engine.Ui.ButtonClicked -= OnButtonClicked;

    private void OnButtonClicked(Button button)
    {
        if (clip is not null && audioSource.Exists() && button.Transform.IsChildOf(Transform))
        {
            audioSource.PlayOneShot(clip);
        }
    }
}
