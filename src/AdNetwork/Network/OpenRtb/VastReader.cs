using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace AdNetwork.Network.OpenRtb;

/// <summary>What a VAST document says of its ad: an inline ad, or a wrapper that points to the next document. Trackers are trimmed URLs.</summary>
internal sealed record VastAd
{
    public string? Title { get; init; }

    /// <summary>The linear creative's length; 0 when the document gives none.</summary>
    public double DurationSeconds { get; init; }

    /// <summary>When the video may be skipped, in seconds; null when it may not.</summary>
    public double? SkipOffsetSeconds { get; init; }

    public string? ClickThrough { get; init; }

    public string? MediaFile { get; init; }

    /// <summary>The next document's URL, for a wrapper.</summary>
    public string? WrapperUri { get; init; }

    public IReadOnlyList<string> Impressions { get; init; } = [];

    public IReadOnlyList<string> ClickTrackers { get; init; } = [];

    public IReadOnlyList<string> Errors { get; init; } = [];

    /// <summary>Tracking URLs by event (start, firstQuartile, midpoint, thirdQuartile, complete, skip, close, …), in the document's order.</summary>
    public IReadOnlyList<(string Event, string Url)> Tracking { get; init; } = [];

    /// <summary>An inline ad with a wrapper's trackers added, as a wrapper's must fire as well as the inline's.</summary>
    public VastAd Under(VastAd wrapper) => this with
    {
        Impressions = [.. wrapper.Impressions, .. Impressions],
        ClickTrackers = [.. wrapper.ClickTrackers, .. ClickTrackers],
        Errors = [.. wrapper.Errors, .. Errors],
        Tracking = [.. wrapper.Tracking, .. Tracking],
    };
}

/// <summary>
/// Reads a VAST 4 document. It comes from an exchange, so it is read with DTDs refused (no entity
/// expansion, nothing fetched) and at most <see cref="MaxCharacters"/> characters.
/// </summary>
internal static class VastReader
{
    public const int MaxCharacters = 256 * 1024;

    /// <summary>The document's first ad, or null with the reason it cannot be used.</summary>
    public static VastAd? Read(string xml, out string? reason)
    {
        XDocument document;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxCharacters,
                MaxCharactersFromEntities = 0,
                IgnoreComments = true,
            };
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            document = XDocument.Load(reader);
        }
        catch (XmlException ex)
        {
            reason = "the VAST does not read: " + ex.Message;
            return null;
        }
        var root = document.Root;
        if (root is null || root.Name.LocalName != "VAST")
        {
            reason = "the creative is not a VAST document";
            return null;
        }
        var ad = Child(root, "Ad");
        var inline = ad is null ? null : Child(ad, "InLine");
        var wrapper = ad is null ? null : Child(ad, "Wrapper");
        var body = inline ?? wrapper;
        if (body is null)
        {
            reason = "the VAST has no ad";
            return null;
        }
        var linear = Descendants(body, "Linear").FirstOrDefault();
        var result = new VastAd
        {
            Title = Text(Child(body, "AdTitle")),
            WrapperUri = inline is null ? Text(Child(body, "VASTAdTagURI")) : null,
            Impressions = Urls(Children(body, "Impression")),
            Errors = Urls(Children(body, "Error")),
            DurationSeconds = linear is null ? 0 : Time(Text(Child(linear, "Duration"))) ?? 0,
            SkipOffsetSeconds = linear?.Attribute("skipoffset") is { } skip ? Time(skip.Value) : null,
            ClickThrough = linear is null ? null : Text(Descendants(linear, "ClickThrough").FirstOrDefault()),
            ClickTrackers = linear is null ? [] : Urls(Descendants(linear, "ClickTracking")),
            MediaFile = linear is null ? null : Text(Descendants(linear, "MediaFile").FirstOrDefault()),
            Tracking = linear is null ? [] : [.. Descendants(linear, "Tracking")
                .Select(t => (Event: (string?)t.Attribute("event") ?? "", Url: Text(t)))
                .Where(t => t.Url is not null && t.Event.Length > 0)
                .Select(t => (t.Event, t.Url!))],
        };
        if (inline is not null && result.DurationSeconds <= 0)
        {
            reason = "the VAST's linear creative has no duration";
            return null;
        }
        if (inline is null && result.WrapperUri is null)
        {
            reason = "the VAST wrapper names no next document";
            return null;
        }
        reason = null;
        return result;
    }

    /// <summary>Seconds of a VAST time, HH:MM:SS or HH:MM:SS.mmm; null when it is not one.</summary>
    public static double? Time(string? text)
    {
        if (text is null)
        {
            return null;
        }
        var parts = text.Trim().Split(':');
        if (parts.Length != 3
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minutes)
            || !double.TryParse(parts[2], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds))
        {
            return null;
        }
        return hours * 3600 + minutes * 60 + seconds;
    }

    private static XElement? Child(XElement parent, string name) => parent.Elements().FirstOrDefault(e => e.Name.LocalName == name);

    private static IEnumerable<XElement> Children(XElement parent, string name) => parent.Elements().Where(e => e.Name.LocalName == name);

    private static IEnumerable<XElement> Descendants(XElement parent, string name) => parent.Descendants().Where(e => e.Name.LocalName == name);

    // URLs sit in CDATA with whitespace around them.
    private static string? Text(XElement? element) => element?.Value.Trim() is { Length: > 0 } text ? text : null;

    private static string[] Urls(IEnumerable<XElement> elements) => [.. elements.Select(Text).OfType<string>()];
}
