// One test at a time: many of these tests play the game against a server, and the game's clock and what its start sets are
// process-wide (see ProcessState); their waits also await across threads while the engine's runtime is per thread.
// Each server takes a free port and a database of its own, so the servers themselves would not collide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
