using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The receipt of a table's order (restaurant, table, guests, bill number, time, a line per dish, total and
/// profit) with the button that settles it by hand. Closing it without settling leaves the order in billing,
/// and its bill bubble opens it again.
/// </summary>
public class BillPanel : BaseUI<BillPanel.Args>
{
    /// <summary>The order to bill.</summary>
    public sealed record Args(OrderForm Order) : IScreenArgs<BillPanel>;

    public const string DateFormat = "yyyy-MM-dd HH:mm";

    public Text? titleText;
    public Text? tableText;
    public Text? pNumText;
    public Text? billNumText;
    public Text? billDateText;
    public RecyclingList? dishList;
    public Text? costText;
    public Text? incomeText;
    public Button? billBtn;
    public Button? closeBtn;
    public OrderForm? order;
    public int[] dataIds = Array.Empty<int>();
    public Dictionary<int, int> priceDetails = new();

    // The use of the order shown: a table takes its orders again, and a receipt left open past its bill must
    // not settle or list the next group's.
    private int shownUse;

    private OrderForm? Shown => order != null && order.Use == shownUse ? order : null;

    protected internal override void OnCreate(Args? args)
    {
        base.OnCreate(args);
        dishList?.Init(0, OnGetItemByIndex);
        billBtn?.OnClick.AddListener(OnBill);
        closeBtn?.OnClick.AddListener(Hide);
    }

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        order = args?.Order;
        shownUse = order?.Use ?? 0;
        if (order != null)
        {
            // A bubble left over from a bill already settled must not pull its order back into billing.
            if (order.State == OrderState.待结账)
            {
                order.BeginBilling();
            }

            order.UpdateBill();
            priceDetails = order.PriceDetails;
        }
        else
        {
            priceDetails = new Dictionary<int, int>();
        }

        RefreshUI();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideHiddenPanel);
    }

    /// <summary>Settles the bill at its table, then hides; a bill that was no longer open to pay only closes.</summary>
    public void OnBill()
    {
        var shown = Shown;
        if (shown?.Table != null && shown.State is OrderState.待结账 or OrderState.正在结账)
        {
            shown.Table.PayTheBill();
            MsgCenter<MsgType>.Instance.Send(MsgType.TaskEvent, new TaskEventMsg(TaskType.ManualBill));
        }

        Hide();
    }

    public void RefreshUI()
    {
        var table = order?.Table;
        ScreenHelp.SetText(titleText, GameData.Instance.GetRestaurantTitle());
        ScreenHelp.SetText(tableText, table == null ? "" : table.Region.ToString() + table.FacilityTag);
        ScreenHelp.SetText(pNumText, NumberText.Int(order?.CustomerGroup?.CustomerCount ?? 0));
        ScreenHelp.SetText(billNumText, NumberText.Int(order?.BillNumber ?? 0));
        ScreenHelp.SetText(billDateText, GameTime.Now.ToString(DateFormat, CultureInfo.InvariantCulture));

        var portions = order?.FoodDatas;
        dataIds = portions == null ? Array.Empty<int>() : new int[portions.Count];
        if (portions != null)
        {
            var i = 0;
            foreach (var id in portions.Keys)
            {
                dataIds[i++] = id;
            }
        }

        dishList?.SetItemCount(dataIds.Length, resetPosition: true);
        ScreenHelp.SetText(costText, NumberText.Int(order?.TotalPrice ?? 0));
        ScreenHelp.SetText(incomeText, NumberText.Int(order?.Profit ?? 0));
    }

    /// <summary>The bill line of dish <paramref name="index"/>, or none past the dishes.</summary>
    public RectTransform? OnGetItemByIndex(RecyclingList list, int index)
    {
        var order = Shown;
        if (order == null || index < 0 || index >= dataIds.Length || !order.FoodDatas.TryGetValue(dataIds[index], out var units) || units.Count == 0)
        {
            return null;
        }

        var row = list.NewRow(0);
        row.GameObject.GetComponent<BillDishItem>()?.SetFoodData(units[0], priceDetails.GetValueOrDefault(dataIds[index]), units.Count);
        return row;
    }
}
