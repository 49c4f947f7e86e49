using Engine.Core;

/// <summary>
/// A strip of tabs with one selected. It selects its initial tab once when it is created, so the owning screen's
/// handler also runs then and can draw its first page from the same place as every later one.
/// </summary>
public class TabController : Component
{
    public int initSelectedIndex;
    public TabItem[] tabItems = Array.Empty<TabItem>();
    public Action? onSelectedEvent;
    public int selectedIndex;

    public TabItem SelectedItem => tabItems[selectedIndex];

    public string SelectedItemTag => SelectedItem.tabTag;

    public TabItem[] TabItems => tabItems;

    public int SelectedIndex => selectedIndex;

    public void Selected(int index)
    {
        selectedIndex = index;
        for (var i = 0; i < tabItems.Length; i++)
        {
            tabItems[i].Selected(i == index);
        }

        onSelectedEvent?.Invoke();
    }

    protected override void Awake() => Selected(initSelectedIndex);
}
