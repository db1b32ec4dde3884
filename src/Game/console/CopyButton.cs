using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A button that puts a text on the clipboard (the host's own, where it has one) and says so on
/// its label for a moment (<see cref="FlashLabel"/>): "已复制 · copied". With nothing to copy it
/// says that instead and leaves the clipboard alone.
/// </summary>
public sealed class CopyButton : Component
{
    public const string CopiedLabel = "已复制 · copied";
    public const string NothingLabel = "无内容 · nothing";

    /// <summary>What a click copies, read at the click.</summary>
    public Func<string?>? Source;

    /// <summary>The button's label, which says what the click did.</summary>
    public Text? Label;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Copy);

    public void Copy()
    {
        var text = Source?.Invoke();
        if (!string.IsNullOrEmpty(text))
        {
            Engine.Input.Clipboard.SetText(text);
        }
        Flash().Say(string.IsNullOrEmpty(text) ? NothingLabel : CopiedLabel);
    }

    private FlashLabel Flash()
    {
        if (GetComponent<FlashLabel>() is not { } flash)
        {
            flash = GameObject.AddComponent<FlashLabel>();
            flash.Label = Label;
        }
        return flash;
    }
}
