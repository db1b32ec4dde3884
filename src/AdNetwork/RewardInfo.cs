namespace AdNetwork;

/// <summary>What a rewarded video hands back when the reward is earned.</summary>
public sealed class RewardInfo
{
    public string? TransId { get; init; }

    public string? UserId { get; init; }

    public bool IsReward { get; init; }

    public Dictionary<string, object>? CustomData { get; init; }
}
