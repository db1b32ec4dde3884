namespace Game.Bench;

/// <summary>One measured frame: its wall time and the managed bytes the main thread allocated in it.</summary>
internal readonly record struct FrameSample(double Milliseconds, long Bytes);
