using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// A button that puts a text on the clipboard (the host's own, where it has one) and says so on
/// its label for a moment: "已复制 · copied", then its own label again. With nothing to copy it
/// says that instead and leaves the clipboard alone.
/// </summary>
public sealed class CopyButton : Component
{
    public const string CopiedLabel = "已复制 · copied";
    public const string NothingLabel = "无内容 · nothing";

    /// <summary>How long the label says it copied, in unscaled seconds.</summary>
    public const double SaySeconds = 1.5;

    /// <summary>What a click copies, read at the click.</summary>
    public Func<string?>? source;

    public Text? label;

    [NonSerialized]
    private string? _ownLabel;

    [NonSerialized]
    private double _sayUntil = double.NegativeInfinity;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Copy);

    public void Copy()
    {
        var text = source?.Invoke();
        if (!string.IsNullOrEmpty(text))
        {
            Engine.Input.Clipboard.SetText(text);
        }
        Say(string.IsNullOrEmpty(text) ? NothingLabel : CopiedLabel);
    }

    protected override void Update()
    {
        if (_ownLabel is not null && Engine.Time.UnscaledTime >= _sayUntil)
        {
            label!.Value = _ownLabel;
            _ownLabel = null;
        }
    }

    private void Say(string what)
    {
        if (label is null)
        {
            return;
        }
        _ownLabel ??= label.Value;
        label.Value = what;
        _sayUntil = Engine.Time.UnscaledTime + SaySeconds;
    }
}
