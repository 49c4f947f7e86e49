namespace Engine.UI.Layout;

/// <summary>Something that places or sizes rect transforms (layout groups, size fitters).</summary>
public interface ILayoutController
{
    /// <summary>Depth in the hierarchy; shallower controllers rebuild first.</summary>
    int LayoutDepth { get; }

    bool IsLayoutDirty();

    void RebuildLayout();
}
