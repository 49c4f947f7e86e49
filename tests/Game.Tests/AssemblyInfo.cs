// Tests run in parallel, except the classes in the collection ProcessState.Collection (ProcessStateCollection),
// which run one at a time and alone: those that touch what is process-wide on purpose (see ProcessStatics) - the
// game clock, what the game's start sets for the whole process (the cloud client, the remote configuration, the
// guide, the toast seams), the log's settings. Every run of the game (PlayHarness, GameStatics and the fixtures
// that set the clock) is one; the harness checks that its caller carries the attribute. Log.Logged hears every
// test's lines: a test that collects its own watches the log with Log.Watch.
