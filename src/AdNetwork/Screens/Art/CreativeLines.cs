namespace AdNetwork.Screens.Art;

/// <summary>
/// The texts the screens make from a creative (its emblem's initials, the store card's rating line,
/// the hint shown while it opens), made once for each creative: a screen shown again for a
/// creative it showed before makes no new string.
/// </summary>
internal sealed class CreativeLines
{
    // Engines side by side show ads at once, so the screens of several threads share it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Creative, CreativeLines> Made = new();

    // Those of the catalogue are made with the first screen, not at a creative's first show.
    static CreativeLines()
    {
        foreach (var creative in Network.CreativeCatalog.All)
        {
            Made[creative] = new CreativeLines(creative);
        }
    }

    private CreativeLines(Creative creative)
    {
        Initials = AdWidgets.Initials(creative.Advertiser);
        var tenths = 45 + (int)((uint)creative.ArtSeed % 5u);
        // A made-up rating, fixed per creative, as a store card would show it.
        Rating = $"★★★★★  {tenths / 10}.{tenths % 10}  ·  {creative.Advertiser}";
        Opening = "正在打开 " + creative.Advertiser + " …";
    }

    public string Initials { get; }

    public string Rating { get; }

    public string Opening { get; }

    /// <summary>The lines of <paramref name="creative"/>, from any engine's screens.</summary>
    public static CreativeLines Of(Creative creative) => Made.GetOrAdd(creative, static c => new CreativeLines(c));
}
