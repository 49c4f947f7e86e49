using Engine.World.Paths;
using Olvane;

/// <summary>The path graph's keeper: rescans it when facilities change.</summary>
[StandIn("the path-graph manager that rescans on facility changes")]
public class GraphsManager : MonoSingleton<GraphsManager>
{
    /// <summary>True while the path graph is being rescanned.</summary>
    public bool isScanning => GridGraph.ActiveFor(Runtime)?.IsScanning ?? false;
}
