using System.Diagnostics.CodeAnalysis;

namespace Game;

/// <summary>The app configuration document's top-level object: a response envelope around the configuration.</summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
public sealed class AppInfoRes
{
    public string? msg;

    /// <summary>Not part of the document: never read from it nor written to it.</summary>
    [NonSerialized]
    public int code;

    public AppInfo? data;
}
