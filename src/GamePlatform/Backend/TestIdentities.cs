namespace GamePlatform;

/// <summary>An identity that the real-name screen offers; its age decides the age range and whether play time is limited.</summary>
public sealed record TestIdentity(string Id, string Label, int Age)
{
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

public static class TestIdentities
{
    public static readonly TestIdentity Adult = new("adult", "成年测试身份 30 岁 · Adult, 30", 30);
    public static readonly TestIdentity Minor = new("minor", "未成年测试身份 12 岁 · Minor, 12", 12);

    public static IReadOnlyList<TestIdentity> All { get; } = [Adult, Minor];

    public static TestIdentity? Find(string id) => All.FirstOrDefault(i => i.Id == id);
}
