using Engine.Core;

/// <summary>The tap on a tab: selects that tab in the strip it belongs to.</summary>
public class TabSelectButton : Component
{
    public TabItem? item;

    public void OnClick()
    {
        var tabs = item?.linkedTab;
        if (tabs == null)
        {
            return;
        }

        var index = Array.IndexOf(tabs.tabItems, item);
        if (index >= 0)
        {
            tabs.Selected(index);
        }
    }
}
