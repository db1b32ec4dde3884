namespace Game.Bench;

/// <summary>One measured frame: its wall time, the managed bytes the main thread allocated in it, and whether a scene loaded in it.</summary>
internal readonly record struct FrameSample(double Milliseconds, long Bytes, bool SceneLoad);
