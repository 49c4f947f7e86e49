using Engine.Core;
using Engine.UI.Layout;
using Olvane;

/// <summary>
/// The whole merge chain of one item, in rows of the grid's column count with arrows between the steps of a
/// row; steps the player has never created are locked, except the last and the item's own.
/// </summary>
public class FusionLinkedPanel : BaseUI<FusionLinkedPanel.Args>
{
    /// <summary>The item whose chain is shown.</summary>
    public sealed record Args(ItemConfig Row) : IScreenArgs<FusionLinkedPanel>;

    public FusionLinkedItem? itemTemplate;
    public GridLayoutGroup? itemGridLayout;
    public GameObject? itemContainer;
    public ItemConfig? itemConfig;
    public List<FusionLinkedItem> itemList = new();
    public UObjectPool<FusionLinkedItem> itemPool = new();

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);

        // A pool of this copy's own: the template's field is shared by reference with every copy.
        itemPool = new UObjectPool<FusionLinkedItem>();
        itemList = new List<FusionLinkedItem>();
        if (itemTemplate != null)
        {
            itemPool.Recycled = OnRecycled;
            itemPool.CreatePool(itemTemplate, 0, Transform);
            itemTemplate.GameObject.SetActive(false);
        }
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        if (args?.Row is not { } row)
        {
            return;
        }

        itemConfig = row;
        ShowChain(row.chainConfig is { Length: > 0 } chains ? chains[0].itemId : Array.Empty<int>(), row.id);
    }

    /// <summary>Lays out the steps <paramref name="ids"/> of a chain seen from the item <paramref name="ownId"/>.</summary>
    public void ShowChain(int[] ids, int ownId)
    {
        Clear();
        var columns = Columns();
        var data = GameData.Instance;
        var help = GameDataHelp.Instance;
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            if (itemPool.Spawn() is not { } entry)
            {
                return;
            }

            var last = i == ids.Length - 1;
            var locked = !last && id != ownId && !data.GetFusionItemCreatedRecord(id);
            var arrow = !last && (i + 1) % columns != 0;
            entry.Transform.SetParent(itemContainer?.Transform, false);
            entry.Init(help.GetFusionItemConfigById(id)?.res, NumberText.Int(i + 1), locked, arrow);
            entry.GameObject.SetActive(true);
            itemList.Add(entry);
        }
    }

    public void Clear()
    {
        foreach (var entry in itemList)
        {
            itemPool.Recycle(entry);
        }

        itemList.Clear();
    }

    private int Columns()
    {
        var layout = itemGridLayout;
        if (layout == null)
        {
            return 1;
        }

        var columns = layout.Constraint == GridConstraint.FixedColumnCount ? layout.ConstraintCount : layout.Grid().Columns;
        return Math.Max(1, columns);
    }

    // A returned step waits under the panel, out of the grid.
    private void OnRecycled(FusionLinkedItem entry)
    {
        entry.GameObject.SetActive(false);
        entry.Transform.SetParent(Transform, false);
    }
}
