using Engine.Core;
using Engine.Rendering;
using Engine.World.Paths;
using Olvane;

/// <summary>
/// Keeps the path grid in step with the restaurant's layout: a facility change (or the scan button) asks for a
/// rescan, which runs spread over frames, one band per frame; a request while one runs waits for it to finish and
/// then starts exactly one more. While a rescan runs or is asked for, the restaurant counts as being remodelled.
/// </summary>
public class GraphsManager : MonoSingleton<GraphsManager>
{
    /// <summary>The walkable floor's outline; staff pick random idle spots inside its bounds.</summary>
    public SpriteRenderer? sprite;

    public bool needScan;

    private Coroutine? scanAsyncTask;
    private MsgListeners? listeners;

    public SpriteRenderer? testSprite => sprite;

    /// <summary>True while the grid is being rescanned or a rescan is pending.</summary>
    public bool isScanning => needScan || (Graph?.IsScanning ?? false);

    private GridGraph? Graph => GameObject?.Runtime is { } rt ? GridGraph.ActiveFor(rt) : null;

    public void SetNeedScan() => needScan = true;

    /// <summary>Starts a rescan unless the grid is already scanning; then the request stays and is retried next frame.</summary>
    public void Scan()
    {
        var graph = Graph;
        if (graph == null)
        {
            // No grid in this scene: nothing to rescan, and nothing must wait for it.
            needScan = false;
            return;
        }

        if (graph.IsScanning)
        {
            return;
        }

        if (scanAsyncTask != null)
        {
            StopCoroutine(scanAsyncTask);
        }

        needScan = false;
        scanAsyncTask = StartCoroutine(ScanAsync());
    }

    /// <summary>The rescan task: one band of the grid per frame until it completes.</summary>
    public System.Collections.IEnumerator ScanAsync()
    {
        var graph = Graph;
        if (graph == null || graph.IsScanning)
        {
            yield break;
        }

        foreach (var _ in graph.ScanAsync())
        {
            yield return null;
        }

        scanAsyncTask = null;
    }

    protected override void Start() => needScan = true;

    protected override void Update()
    {
        if (needScan)
        {
            Scan();
        }
    }

    protected override void OnEnable()
    {
        listeners = new MsgListeners().On(MsgType.FacilityInstanceChange, SetNeedScan);
        listeners.AddAll();
    }

    protected override void OnDisable() => listeners?.RemoveAll();
}
