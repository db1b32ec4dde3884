using System.Globalization;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// One placement's row on the network controls page (or, without a placement, the rule for every
/// placement that has none of its own): pick a fault of the SDK with the arrows, give how many
/// requests it strikes (empty or 0: every one), apply; the rule in force is shown beneath and
/// takes effect at once, as the settings' faults do. "None" lifts the rule.
/// </summary>
public sealed class FaultControl : Component
{
    public const string NoneLabel = "无 None";
    public const string TimesRefusal = "次数须为 0 或正整数 times must be a whole number, 0 or more";

    private static readonly AdFault[] Common =
    [
        AdFault.None, AdFault.NoFill, AdFault.Timeout, AdFault.NetworkError, AdFault.InvalidPlacement,
        AdFault.NotInitialised, AdFault.ShowFailure, AdFault.Expiry,
    ];

    /// <summary>The placement this row steers; null for every placement without a rule of its own.</summary>
    public string? PlacementId;

    public AdFault[] Choices = Common;
    public int Choice;
    public Text? ChoiceText;
    public Text? StatusText;
    public InputField? TimesField;

    public AdFault Chosen => Choices[Choice];

    /// <summary>True while the status says why the last Apply was refused; it stays until the field changes.</summary>
    public bool ShowsRefusal { get; private set; }

    /// <summary>The faults that can strike a placement of this slot type: a video's outcomes only where there is a video.</summary>
    public static AdFault[] ChoicesFor(int adType) => (AdSlotType)adType switch
    {
        AdSlotType.RewardVideo => [.. Common, AdFault.SkippedVideo, AdFault.RewardAfterClose, AdFault.VideoError],
        AdSlotType.Interstitial => [.. Common, AdFault.SkippedVideo, AdFault.VideoError],
        AdSlotType.Banner or AdSlotType.Native or AdSlotType.Splash => Common,
        _ => [.. Common, AdFault.SkippedVideo, AdFault.RewardAfterClose, AdFault.VideoError],
    };

    protected override void Start()
    {
        // The row opens on the rule in force, so that Apply without a change keeps it.
        if (AdNetworkSetup.GetFault(Engine, PlacementId) is { OwnRule: true } status && Array.IndexOf(Choices, status.Rule.Fault) is >= 0 and var index)
        {
            Choice = index;
            TimesField?.SetTextWithoutNotify(status.Rule.Times > 0 ? status.Rule.Times.ToString(CultureInfo.InvariantCulture) : "");
        }
        ShowChoice();
        Refresh();
        TimesField?.OnValueChanged.AddListener(TimesChanged);
    }

    public void Next() => Choose((Choice + 1) % Choices.Length);

    public void Previous() => Choose((Choice + Choices.Length - 1) % Choices.Length);

    public void Apply()
    {
        var text = TimesField?.Text.Trim() ?? "";
        var times = 0;
        if (text.Length > 0 && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out times) || times < 0))
        {
            ShowsRefusal = true;
            SetStatus(TimesRefusal);
            return;
        }
        AdNetworkSetup.SetFault(Engine, PlacementId, Chosen == AdFault.None ? null : new FaultRule(Chosen, times));
        ShowsRefusal = false;
        Refresh();
    }

    /// <summary>Shows the rule that meets the placement's next request, unless the status says why an Apply was refused.</summary>
    public void Refresh()
    {
        if (!ShowsRefusal)
        {
            SetStatus("当前 now: " + NetworkTexts.Rule(AdNetworkSetup.GetFault(Engine, PlacementId)));
        }
    }

    private void TimesChanged(string _)
    {
        ShowsRefusal = false;
        Refresh();
    }

    private void Choose(int index)
    {
        Choice = index;
        ShowChoice();
    }

    private void ShowChoice()
    {
        if (ChoiceText is not null)
        {
            ChoiceText.Value = Chosen == AdFault.None ? NoneLabel : Chosen.ToString();
        }
    }

    private void SetStatus(string value)
    {
        if (StatusText is not null && StatusText.Value != value)
        {
            StatusText.Value = value;
        }
    }
}
