using Engine;
using Engine.UI;

namespace Game;

/// <summary>Says something on a button's label for a moment (unscaled time), then shows the label's own text again.</summary>
public sealed class FlashLabel : Component
{
    /// <summary>How long a word stays, in unscaled seconds.</summary>
    public const double SaySeconds = 1.5;

    public Text? Label;

    [NonSerialized]
    private string? _ownLabel;

    [NonSerialized]
    private double _sayUntil = double.NegativeInfinity;

    public void Say(string what)
    {
        if (Label is null)
        {
            return;
        }
        _ownLabel ??= Label.Value;
        Label.Value = what;
        _sayUntil = Engine.Time.UnscaledTime + SaySeconds;
    }

    protected override void Update()
    {
        if (_ownLabel is not null && Engine.Time.UnscaledTime >= _sayUntil)
        {
            Label!.Value = _ownLabel;
            _ownLabel = null;
        }
    }
}
