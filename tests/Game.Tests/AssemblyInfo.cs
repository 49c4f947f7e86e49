// The log, the game clock and a few design singletons are process-wide; tests that watch them must not overlap.
// The whole suite runs in about a second, so running it serially costs nothing.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
