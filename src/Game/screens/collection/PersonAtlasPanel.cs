using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Olvane;

/// <summary>The characters' page of the collection: one cell per person of the game.</summary>
public class PersonAtlasPanel : Component
{
    public RecyclingList? listView;
    public PersonConfig[] listDatas = Array.Empty<PersonConfig>();

    private bool initialised;

    public void UpdateDatas(PersonConfig[] datas)
    {
        listDatas = datas ?? Array.Empty<PersonConfig>();
        if (listView == null)
        {
            return;
        }

        if (!initialised)
        {
            initialised = true;
            listView.Init(0, OnGetItemByIndex);
        }

        // Resetting the position redraws the shown cells even when the count stays the same.
        listView.SetItemCount(listDatas.Length, resetPosition: true);
    }

    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        if (index < 0 || index >= listDatas.Length)
        {
            return null;
        }

        var row = list.NewRow(0);
        row.GameObject.GetComponent<PersonAtlasItem>()?.UpdateData(listDatas[index]);
        return row;
    }
}
