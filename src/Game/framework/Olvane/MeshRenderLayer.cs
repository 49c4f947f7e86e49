using Engine.Core;
using Engine.Rendering;

namespace Olvane;

/// <summary>Puts the object's renderer into a sorting layer and order so that it sorts among sprites.</summary>
public class MeshRenderLayer : Component
{
    public int _orderInLayer;
    public string _sortingLayer = "";

    public void Refresh()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null)
        {
            return;
        }

        renderer.SortingOrder = _orderInLayer;
        _sortingLayer = (_sortingLayer ?? "").Trim(' ');
        if (_sortingLayer.Length > 0)
        {
            renderer.SortingLayerName = _sortingLayer;
        }
    }

    protected override void Awake() => Refresh();
}
