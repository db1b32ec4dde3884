namespace GamePlatform;

/// <summary>A platform account that the simulated backend knows; the login screen lists them all.</summary>
public sealed record TestAccount(string Id, string Name);

/// <summary>The simulated platform's accounts. Their open and union IDs follow from the ID, so they stay the same on every run.</summary>
public static class TestAccounts
{
    public static readonly TestAccount Tester = new("tester", "Tester");
    public static readonly TestAccount Xiaoming = new("xiaoming", "小明");
    public static readonly TestAccount Xiaohong = new("xiaohong", "小红");

    public static IReadOnlyList<TestAccount> All { get; } = [Tester, Xiaoming, Xiaohong];

    internal static string IdList => string.Join(", ", All.Select(a => a.Id));

    public static TestAccount? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}
