namespace AdNetwork.Screens.Art;

/// <summary>
/// The texts the screens make from a creative (its emblem's initials, the store card's rating line,
/// the hint shown while it opens), made once for each creative: a screen shown again for a
/// creative it showed before makes no new string.
/// </summary>
internal sealed class CreativeLines
{
    private static readonly Dictionary<Creative, CreativeLines> Made = [];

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

    /// <summary>The lines of <paramref name="creative"/>; the screens run on the main thread only.</summary>
    public static CreativeLines Of(Creative creative)
    {
        if (!Made.TryGetValue(creative, out var lines))
        {
            lines = new CreativeLines(creative);
            Made[creative] = lines;
        }
        return lines;
    }
}
