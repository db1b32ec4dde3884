// Each test drives a game process of its own on a display of its own, so the classes run side by
// side, a few at a time: more would starve each game of the processor and slow every one. What
// they do headless in this process (laying out a screen to find where to click) still shares the
// engine's one current instance, and goes one at a time through Headless.Run.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
