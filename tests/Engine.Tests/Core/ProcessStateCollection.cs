namespace Engine.Tests.Core;

/// <summary>The tests that touch process-wide state: they run one at a time, with nothing else beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
