namespace AdNetwork;

/// <summary>What a rewarded video hands back when the reward is earned.</summary>
public sealed class RewardInfo
{
    private string? _transId;
    private string? _userId;
    private bool _isReward;
    private Dictionary<string, object>? _customData;

    /// <summary>The reward's transaction ID, 32 hexadecimal digits, new for every reward, so that a server granting rewards can refuse one it has seen before.</summary>
    public string? TransId { get => _transId; init => _transId = value; }

    /// <summary>The <see cref="Request.UserId"/> of the ad object that earned it; null when the request gave none.</summary>
    public string? UserId { get => _userId; init => _userId = value; }

    /// <summary>Whether the reward was earned: always true in a reward the network hands out.</summary>
    public bool IsReward { get => _isReward; init => _isReward = value; }

    /// <summary>A copy of the request's <see cref="Request.options"/> as the reward was given, the caller's to change; null when the request had none.</summary>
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
