namespace TestSupport;

/// <summary>Where the repository's own files are, from a test's output folder.</summary>
public static class Repository
{
    /// <summary>The folder that holds the solution.</summary>
    public static string Folder()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !System.IO.File.Exists(Path.Combine(root.FullName, "ArcadeShooter.sln")))
        {
            root = root.Parent;
        }
        return root?.FullName ?? throw new DirectoryNotFoundException("The solution folder cannot be found above " + AppContext.BaseDirectory);
    }

    /// <summary>A file of the repository, by its path from the solution's folder.</summary>
    public static string File(string relative) => Path.Combine(Folder(), relative);
}
