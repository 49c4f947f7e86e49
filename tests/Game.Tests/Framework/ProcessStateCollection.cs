using TestSupport.Harness;

namespace Game.Tests.Framework;

/// <summary>The tests that touch process-wide state: they run one at a time, with nothing else beside them.</summary>
[CollectionDefinition(ProcessState.Collection, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
}
