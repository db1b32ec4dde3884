namespace GamePlatform;

/// <summary>A platform account that the simulated backend knows; the login screen lists them all.</summary>
/// <param name="Id">The account's ID, as the <c>autoLogin</c> setting and the login screen's row name it.</param>
/// <param name="Name">The display name that the profile and the cloud user's nickname carry.</param>
public sealed record TestAccount(string Id, string Name);

/// <summary>The simulated platform's accounts. Their open and union IDs follow from the ID, so they stay the same on every run.</summary>
public static class TestAccounts
{
    /// <summary>ID "tester", named "Tester".</summary>
    public static readonly TestAccount Tester = new("tester", "Tester");

    /// <summary>ID "xiaoming", named "小明": a display name outside Latin script.</summary>
    public static readonly TestAccount Xiaoming = new("xiaoming", "小明");

    /// <summary>ID "xiaohong", named "小红".</summary>
    public static readonly TestAccount Xiaohong = new("xiaohong", "小红");

    /// <summary>Every account, in the order the login screen lists them.</summary>
    public static IReadOnlyList<TestAccount> All { get; } = [Tester, Xiaoming, Xiaohong];

    internal static string IdList => string.Join(", ", All.Select(a => a.Id));

    /// <summary>The account with this ID (compared exactly, case included), or null when there is none.</summary>
    public static TestAccount? Find(string id) => All.FirstOrDefault(a => a.Id == id);
}
