using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// What a fill is worth, in hundred-thousandths of the account's currency per thousand
/// impressions. Full-screen video sells best; ads that may not use the user's profile sell for less.
/// </summary>
internal static class Pricing
{
    public static int Draw(AdSlotType format, CreativeKind kind, EngineRandom random)
    {
        var (min, max) = format switch
        {
            AdSlotType.RewardVideo => (800_000, 4_000_000),
            AdSlotType.Interstitial => (400_000, 2_500_000),
            AdSlotType.Splash => (300_000, 2_000_000),
            AdSlotType.Native => (150_000, 1_200_000),
            _ => (50_000, 400_000),
        };
        var factor = kind switch
        {
            CreativeKind.ChildSafe => 0.35,
            CreativeKind.Contextual => 0.6,
            _ => 1.0,
        };
        return (int)(random.Range(min, max) * factor);
    }
}
