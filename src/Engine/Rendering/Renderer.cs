using Engine.Core;

namespace Engine.Rendering;

/// <summary>Base of everything a camera draws. Sorted by layer, then order in layer, then depth (far first).</summary>
public abstract class Renderer : Component
{
    internal int RegistrationIndex;

    // The layer's draw order, looked up again only when the name or the layers change: a name lookup for every
    // renderer in view every frame was a tenth of recording a crowded frame.
    private string? indexedLayer;
    private SortingLayers? indexedIn;
    private int indexedVersion;
    private int layerIndex;

    public string SortingLayerName { get; set; } = "Default";

    public int SortingOrder { get; set; }

    /// <summary>Multiplied into every vertex colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false the renderer is skipped without being disabled (render culling).</summary>
    public bool IsVisible { get; set; } = true;

    /// <summary>World-space bounds, for culling and placement.</summary>
    public abstract Rect Bounds { get; }

    protected internal override void OnEnable() => Runtime.Rendering.Register(this);

    protected internal override void OnDisable() => Runtime.Rendering.Unregister(this);

    internal int LayerIndex(SortingLayers layers)
    {
        var name = SortingLayerName;
        if (!ReferenceEquals(name, indexedLayer) || !ReferenceEquals(layers, indexedIn) || layers.Version != indexedVersion)
        {
            layerIndex = layers.IndexOf(name);
            indexedLayer = name;
            indexedIn = layers;
            indexedVersion = layers.Version;
        }

        return layerIndex;
    }

    /// <summary>Appends this renderer's geometry, mapping world points through the camera.</summary>
    internal abstract void Record(DrawList list, CameraView view);
}
