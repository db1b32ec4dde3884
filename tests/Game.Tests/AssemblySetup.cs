// The engine has one current instance, so tests that create engines run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

