// The game's log, clock and singletons are process-wide, and the servers' ports are real: one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
