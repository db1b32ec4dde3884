using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The single-source test on a slot row: each press restricts the placement's next loads to the
/// next of its demand sources (its bidders, then its waterfall's lines), and after the last lifts
/// the restriction again; the label says which source the loads ask.
/// </summary>
public sealed class TestSourceButton : Component
{
    public const string AllLabel = "源 all";

    public string? PlacementId;
    public Text? Label;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Next);

    protected override void Start() => Show();

    public void Next()
    {
        if (PlacementId is null || AdNetworkSetup.Mediation(Engine, PlacementId) is not { } plan)
        {
            return;
        }
        var sources = plan.Bidders.Concat(plan.Waterfall.Select(l => l.Source)).Distinct().ToList();
        var now = AdNetworkSetup.GetTestSource(Engine, PlacementId);
        var next = now is null ? 0 : sources.IndexOf(now) + 1;
        AdNetworkSetup.SetTestSource(Engine, PlacementId, next < sources.Count ? sources[next] : null);
        Engine.Log.Info($"Single-source test of {PlacementId}: {AdNetworkSetup.GetTestSource(Engine, PlacementId) ?? "every source"}.");
        Show();
    }

    private void Show()
    {
        if (Label is not null && PlacementId is not null)
        {
            Label.Value = AdNetworkSetup.GetTestSource(Engine, PlacementId) is { } only ? "源 " + only : AllLabel;
        }
    }
}
