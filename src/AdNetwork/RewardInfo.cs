namespace AdNetwork;

/// <summary>What a rewarded video hands back when the reward is earned.</summary>
public sealed class RewardInfo
{
    private string? _transId;
    private string? _userId;
    private bool _isReward;
    private Dictionary<string, object>? _customData;

    public string? TransId { get => _transId; init => _transId = value; }

    public string? UserId { get => _userId; init => _userId = value; }

    public bool IsReward { get => _isReward; init => _isReward = value; }

    public Dictionary<string, object>? CustomData { get => _customData; init => _customData = value; }

    /// <summary>Completes a reward made ahead with its transaction ID, as it is given out.</summary>
    internal RewardInfo For(string? userId, Dictionary<string, object>? customData)
    {
        _userId = userId;
        _isReward = true;
        _customData = customData;
        return this;
    }
}
