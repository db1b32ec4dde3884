namespace AdNetwork.Screens.Art;

/// <summary>
/// The shortened forms of a line that <see cref="AdWidgets.FitLine"/> chooses from, longest
/// first: the line cut after each of its characters, spaces at the cut dropped, with an ellipsis.
/// Those of the catalogue's texts are made as the screens are prepared, so that a creative shown for the
/// first time, or at a size not seen before (a banner's refresh, a window made smaller), makes no
/// string then; a text from elsewhere has its cuts made at its first fitting and kept.
/// </summary>
internal static class LineCuts
{
    public const string Ellipsis = "…";

    // Texts from outside the catalogue (a native ad's, a test's) are kept up to this many, as a
    // window dragged through many sizes shows no more texts than a few screens hold.
    private const int MaxOthers = 64;

    private static readonly Dictionary<string, string[]> Catalogue = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string[]> Others = new(StringComparer.Ordinal);

    /// <summary>Makes the cuts of the catalogue's texts, once; the screens call it as they are prepared.</summary>
    public static void MakeAhead()
    {
        if (Catalogue.Count > 0)
        {
            return;
        }
        foreach (var creative in Network.CreativeCatalog.All)
        {
            foreach (var text in Texts(creative))
            {
                Catalogue.TryAdd(text, Make(text));
            }
        }
    }

    /// <summary>The cuts of <paramref name="value"/>, longest first; the screens run on the main thread only.</summary>
    public static string[] Of(string value)
    {
        MakeAhead();
        if (Catalogue.TryGetValue(value, out var cuts) || Others.TryGetValue(value, out cuts))
        {
            return cuts;
        }
        if (Others.Count >= MaxOthers)
        {
            Others.Clear();
        }
        cuts = Make(value);
        Others[value] = cuts;
        return cuts;
    }

    // What the screens fit to a width: the title, the slogan, the call to action and the store card's rating.
    private static string[] Texts(Creative creative)
        => [creative.Title, creative.Description, creative.CallToAction, CreativeLines.Of(creative).Rating];

    private static string[] Make(string value)
    {
        var cuts = new List<string>(value.Length);
        for (var length = value.Length - 1; length > 0; length--)
        {
            var kept = value.AsSpan(0, length).TrimEnd();
            // Cuts that end in the same spaces come out alike; one of each is enough.
            if (cuts.Count > 0 && cuts[^1].Length == kept.Length + Ellipsis.Length && cuts[^1].AsSpan(0, kept.Length).SequenceEqual(kept))
            {
                continue;
            }
            cuts.Add(string.Concat(kept, Ellipsis));
        }
        return [.. cuts];
    }
}
