using Engine.Core;

/// <summary>One tab of a <see cref="TabController"/>: its two looks and the page it shows while selected.</summary>
public class TabItem : Component
{
    public string tabTag = "";
    public GameObject? onTrans;
    public GameObject? offTrans;
    public TabController? linkedTab;
    public GameObject? contentTrans;
    public bool isSelected;

    public string TabTag => tabTag;

    public bool IsSelected => isSelected;

    public TabController? LinkedTab => linkedTab;

    public void Selected(bool selected)
    {
        isSelected = selected;
        onTrans?.SetActive(selected);
        offTrans?.SetActive(!selected);
        contentTrans?.SetActive(selected);
    }
}
