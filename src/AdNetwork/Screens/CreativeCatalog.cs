using Engine;

namespace AdNetwork.Screens;

/// <summary>The creatives the simulated network serves, all for fictional advertisers.</summary>
internal static class CreativeCatalog
{
    private static readonly Creative[] Placeholder =
    [
        new("Starlight Tea", "Starlight Tea", "Brewed under the night sky.", "Learn more", new Color(0.9f, 0.6f, 0.2f), CreativeKind.Personalised, 1),
    ];

    /// <summary>The creatives of one kind; never empty.</summary>
    public static IReadOnlyList<Creative> For(CreativeKind kind) => Placeholder;
}
