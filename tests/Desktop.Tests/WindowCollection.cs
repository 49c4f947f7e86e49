namespace Desktop.Tests;

/// <summary>Tests that open a window in this process run one at a time.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
