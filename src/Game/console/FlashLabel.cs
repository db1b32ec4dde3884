using Engine;
using Engine.UI;

namespace Game;

/// <summary>Says something on a button's label for a moment (unscaled time), then shows the label's own text again.</summary>
public sealed class FlashLabel : Component
{
    /// <summary>How long a word stays, in unscaled seconds.</summary>
    public const double SaySeconds = 1.5;

    public Text? label;

    [NonSerialized]
    private string? _ownLabel;

    [NonSerialized]
    private double _sayUntil = double.NegativeInfinity;

    public void Say(string what)
    {
        if (label is null)
        {
            return;
        }
        _ownLabel ??= label.Value;
        label.Value = what;
        _sayUntil = Engine.Time.UnscaledTime + SaySeconds;
    }

    protected override void Update()
    {
        if (_ownLabel is not null && Engine.Time.UnscaledTime >= _sayUntil)
        {
            label!.Value = _ownLabel;
            _ownLabel = null;
        }
    }
}
