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

    // Engines side by side fit lines on several threads at once: the catalogue's cuts are made
    // once and only read after, the others are kept under the lock.
    private static readonly Lock OthersGate = new();
    private static readonly Dictionary<string, string[]> Others = new(StringComparer.Ordinal);

    /// <summary>Makes the cuts of the catalogue's texts, once; the screens call it as they are prepared.</summary>
    public static void MakeAhead() => _ = CatalogueCuts.All;

    /// <summary>The cuts of <paramref name="value"/>, longest first, from any engine's screens.</summary>
    public static string[] Of(string value)
    {
        if (CatalogueCuts.All.TryGetValue(value, out var cuts))
        {
            return cuts;
        }
        lock (OthersGate)
        {
            if (Others.TryGetValue(value, out cuts))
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

    // Its own class, so that the runtime makes the cuts once, on the first screen's use, and
    // every thread sees them whole.
    private static class CatalogueCuts
    {
        public static readonly Dictionary<string, string[]> All = MakeAll();

        private static Dictionary<string, string[]> MakeAll()
        {
            var all = new Dictionary<string, string[]>(StringComparer.Ordinal);
            foreach (var creative in Network.CreativeCatalog.All)
            {
                foreach (var text in Texts(creative))
                {
                    all.TryAdd(text, Make(text));
                }
            }
            return all;
        }
    }
}
