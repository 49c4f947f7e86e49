using Engine.Core;

/// <summary>
/// Selects its tab on its strip when tapped. A component rather than a closure, so a copy of the screen selects
/// on its own strip.
/// </summary>
public class TabSelectButton : Component
{
    public int index;
    public TabController? controller;

    public void Select() => controller?.Selected(index);
}
