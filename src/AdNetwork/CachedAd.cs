namespace AdNetwork;

/// <summary>
/// One ad waiting in an ad object's cache: its placement and format, its load ID and eCPM, and the
/// seconds left before it expires (0 or less once it has; a show then finds it and drops it).
/// </summary>
/// <param name="PlacementId">The placement the ad was loaded for.</param>
/// <param name="Format">The format of the ad object holding it.</param>
/// <param name="LoadId">The ad's load ID, as its record's <c>loadId</c>.</param>
/// <param name="ECpm">What it pays, in the record's eCPM unit.</param>
/// <param name="SecondsLeft">Unscaled seconds until it expires; 0 or less once it has.</param>
public sealed record CachedAd(string PlacementId, AdSlotType Format, string LoadId, int ECpm, double SecondsLeft);
