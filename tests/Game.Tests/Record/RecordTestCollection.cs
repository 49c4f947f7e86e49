namespace Game.Tests.Record;

// The record, the clock and the singletons are process-wide, so these tests run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RecordTestCollection
{
    public const string Name = "Player record";
}
