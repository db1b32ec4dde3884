namespace GamePlatform;

/// <summary>What the platform keeps on the device between runs. The token's MAC key is a secret.</summary>
internal sealed class StoreData
{
    public StoredToken? Token { get; set; }

    /// <summary>The test account the token belongs to.</summary>
    public string? AccountId { get; set; }

    public StoredCloudUser? CloudUser { get; set; }

    /// <summary>The test identity each user ID registered with.</summary>
    public Dictionary<string, string> RealNames { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Each user ID's play time on the day it was last counted.</summary>
    public Dictionary<string, PlayDay> PlayTime { get; set; } = new(StringComparer.Ordinal);
}

internal sealed record StoredToken(string Kid, string MacKey, string TokenType, string MacAlgorithm);

internal sealed record StoredCloudUser(string ObjectId, string Nickname);

/// <summary>Seconds played on <see cref="Day"/> (yyyy-MM-dd, local time); updated in place while a minor plays.</summary>
internal sealed class PlayDay
{
    public string Day { get; set; } = "";

    public double Seconds { get; set; }
}
