namespace Desktop.Tests;

/// <summary>
/// Tests that open a window or play the game in this process run one at a time: the game's design singletons and
/// its clock are process-wide, so two games at once would tear down each other's.
/// </summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection
{
}
