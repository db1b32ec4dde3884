namespace GamePlatform;

/// <summary>An identity that the real-name screen offers; its age decides the age range and whether play time is limited.</summary>
/// <param name="Id">The identity's ID, as the <c>autoRealName</c> setting and the screen's button name it.</param>
/// <param name="Label">The text on the identity's button, in Chinese and English.</param>
/// <param name="Age">The age in years that the identity registers.</param>
public sealed record TestIdentity(string Id, string Label, int Age)
{
    /// <summary>Under 18: the player's play time is counted against the daily allowance.</summary>
    public bool IsMinor => Age < 18;

    /// <summary>The lower bound of the age band the kit reports: 0, 8, 16 or 18.</summary>
    public int AgeRange => Age switch
    {
        < 8 => 0,
        < 16 => 8,
        < 18 => 16,
        _ => 18,
    };
}

/// <summary>The identities the simulated real-name check accepts; the one a user ID registered with is kept on the device.</summary>
public static class TestIdentities
{
    /// <summary>ID "adult", 30 years: admitted with no limit on play time (age range 18).</summary>
    public static readonly TestIdentity Adult = new("adult", "成年测试身份 30 岁 · Adult, 30", 30);

    /// <summary>ID "minor", 12 years: admitted while the day's allowance lasts (age range 8).</summary>
    public static readonly TestIdentity Minor = new("minor", "未成年测试身份 12 岁 · Minor, 12", 12);

    /// <summary>Every identity, in the order the real-name screen lists them.</summary>
    public static IReadOnlyList<TestIdentity> All { get; } = [Adult, Minor];

    /// <summary>The identity with this ID (compared exactly), or null when there is none.</summary>
    public static TestIdentity? Find(string id) => All.FirstOrDefault(i => i.Id == id);
}
