namespace Engine;

/// <summary>
/// Turns an asset name into a file under the assets folder. A name is relative, uses '/' (or '\')
/// between folders and may leave out its extension; a rooted name or a ".." part is refused, so
/// that no name reaches a file outside the assets folder.
/// </summary>
internal sealed class AssetPaths(string root)
{
    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));

    public string Root => _root;

    /// <summary>The name with '/' between its parts, or null with the reason when it is not a safe relative name.</summary>
    public static string? Normalise(string? name, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "the name is empty";
            return null;
        }
        var slashed = name.Replace('\\', '/');
        if (Path.IsPathRooted(slashed) || slashed.StartsWith('/') || slashed.Contains(':'))
        {
            problem = "the name is not relative to the assets folder";
            return null;
        }
        var parts = slashed.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == "..")
            {
                problem = "the name leads out of its folder";
                return null;
            }
            if (part != ".")
            {
                kept.Add(part);
            }
        }
        if (kept.Count == 0)
        {
            problem = "the name is empty";
            return null;
        }
        return string.Join('/', kept);
    }

    /// <summary>
    /// The existing file for <paramref name="normalised"/> in <paramref name="folder"/>: the name as
    /// given when it carries one of <paramref name="extensions"/>, else the name with each of them in turn.
    /// </summary>
    public string? Find(string folder, string normalised, string[] extensions)
    {
        var stem = Path.Combine(_root, folder, normalised.Replace('/', Path.DirectorySeparatorChar));
        if (HasExtension(normalised, extensions))
        {
            return Contained(stem) && File.Exists(stem) ? stem : null;
        }
        foreach (var extension in extensions)
        {
            var candidate = stem + extension;
            if (Contained(candidate) && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    private static bool HasExtension(string name, string[] extensions)
    {
        var extension = Path.GetExtension(name);
        foreach (var known in extensions)
        {
            if (string.Equals(extension, known, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    // A second line of defence behind Normalise.
    private bool Contained(string path) => Path.GetFullPath(path).StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
