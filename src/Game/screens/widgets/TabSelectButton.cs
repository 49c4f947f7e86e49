using Engine.Core;

/// <summary>
/// Selects its tab when tapped. A component rather than a closure on the button: copying a template retargets
/// listeners that are methods of components in the copy, never a lambda's captures, so a closure would keep
/// selecting on the template's strip.
/// </summary>
public class TabSelectButton : Component
{
    /// <summary>The strip to select on; without one, the strip <see cref="item"/> is linked to.</summary>
    public TabController? controller;

    /// <summary>The tab's index; below 0, the position of <see cref="item"/> in its strip.</summary>
    public int index = -1;

    public TabItem? item;

    public void Select()
    {
        var tabs = controller ?? item?.linkedTab;
        if (tabs == null)
        {
            return;
        }

        var i = index >= 0 ? index : Array.IndexOf(tabs.tabItems, item);
        if (i >= 0)
        {
            tabs.Selected(i);
        }
    }
}
