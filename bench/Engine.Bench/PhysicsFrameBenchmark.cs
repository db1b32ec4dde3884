using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One whole engine frame (start, physics, updates, commit) of a warmed-up bouncing field.</summary>
[MemoryDiagnoser]
public class PhysicsFrameBenchmark
{
    private BouncingField? _field;

    [Params(500, 1000, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _field = new BouncingField(Bodies);
        for (var i = 0; i < QuickRun.WarmUpFrames; i++)
        {
            _field.Step();
        }
    }

    [Benchmark]
    public void Frame() => _field!.Step();

    [GlobalCleanup]
    public void Cleanup() => _field?.Dispose();
}
