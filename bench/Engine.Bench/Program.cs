using BenchmarkDotNet.Running;
using Engine.Bench;

// "--quick" prints frame figures in a few seconds; otherwise BenchmarkDotNet runs with the given arguments.
if (args.Contains("--quick"))
{
    QuickRun.Run([500, 1000, 2000]);
    return;
}
BenchmarkRunner.Run<PhysicsFrameBenchmark>(null, args);
