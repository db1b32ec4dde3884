namespace AdNetwork.Tests.Support;

// Each of these counts the bytes its thread allocates, a count that tests running beside it disturb.
[CollectionDefinition(nameof(AllocationCounting), DisableParallelization = true)]
public sealed class AllocationCounting;
