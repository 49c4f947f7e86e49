// Tests run in parallel. A class that touches what is process-wide on purpose (the log's settings and its
// process-wide event, the game clock) joins [Collection(ProcessStateCollection.Name)], which runs alone; the others
// watch the log with Log.Watch, which hears only the watching test's own lines.
