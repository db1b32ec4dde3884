// The engine has one current instance, so tests that create engines run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The window tests, in a project of their own, use the headless runs' helpers.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Game.Window.Tests")]
