namespace Game.Bench;

/// <summary>
/// One measured frame: its wall time, the managed bytes the main thread allocated in it, whether
/// a scene loaded in it (and whether that was a game scene), and the ads that opened in it.
/// </summary>
internal readonly record struct FrameSample(double Milliseconds, long Bytes, bool SceneLoad, bool GameStart = false, AdKinds Ads = AdKinds.None);
