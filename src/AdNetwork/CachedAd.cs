namespace AdNetwork;

/// <summary>
/// One ad waiting in an ad object's cache: its placement and format, its load ID and eCPM, and the
/// seconds left before it expires (0 or less once it has; a show then finds it and drops it).
/// </summary>
public sealed record CachedAd(string PlacementId, AdSlotType Format, string LoadId, int ECpm, double SecondsLeft);
