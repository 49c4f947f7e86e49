/*
 * Shows one record at a time, taken from a board cell or handed over directly, and keeps grid,
 * rtData and cost for the button handlers. The two Show overloads and Hide set that state;
 * RefreshUI then fills the texts and buttons for the selection, while Update redraws the speed-up
 * part as the cooldown runs. Selling and speeding up are carried out by FusionGameController, and
 * the handlers act on its answer.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI.Controls;
using Engine.UI.Typography;

/// <summary>
/// What the selected item is: its name and words, its sale for gold, the way to its merge chain and, for a
/// producer waiting for its next charges, the speed-up paid in diamonds.
/// </summary>
public class FusionInfoPanel : Component
{
    public const string SaleTitle = "是否要出售？";
    public const string SaleContent = "是否要出售物品？出售后将获得金币，且物品无法再找回。";

    public GameObject? contentTrans;
    public GameObject? emptyTrans;
    public Text? nameText;
    public Text? infoText;
    public Button? saleBtn;
    public Text? priceText;
    public Button? chainBtn;
    public GameObject? outTrans;
    public Text? outTimeText;
    public Text? costText;

    /// <summary>
    /// Null when the record was handed over without a cell. A sale needs a cell, so its button is
    /// then hidden and OnSale does nothing.
    /// </summary>
    private FusionGrid? grid;
    private FusionRuntimeItemData? rtData;
    private int cost;

    public FusionRuntimeItemData? Shown => rtData;

    public int Cost => cost;

    public void Show(FusionGrid? grid)
    {
        if (grid == null)
        {
            Hide();
            return;
        }

        this.grid = grid;
        rtData = FusionGameController.Instance.GetRuntimeItemData(grid.X, grid.Y);
        if (rtData == null)
        {
            Hide();
            return;
        }

        SetShown(true);
        RefreshUI(rtData);
    }

    public void Show(FusionRuntimeItemData rtData)
    {
        grid = null;
        this.rtData = rtData;
        SetShown(true);
        RefreshUI(rtData);
    }

    public void Hide()
    {
        grid = null;
        rtData = null;
        SetShown(false);
    }

    public void RefreshUI(FusionRuntimeItemData data)
    {
        var row = data.Config;
        ScreenHelp.SetText(nameText, row?.name ?? string.Empty);
        ScreenHelp.SetText(infoText, row?.info ?? string.Empty);
        var sale = row?.sale ?? 0;
        ScreenHelp.SetText(priceText, sale.ToString(CultureInfo.InvariantCulture));
        // A price of 0, which also stands in for a missing row, hides the sale; a lock hides both
        // the sale and the chain.
        saleBtn?.GameObject.SetActive(grid != null && sale > 0 && !data.IsLock);
        chainBtn?.GameObject.SetActive(!data.IsLock && row is { chainConfig.Length: > 0 });
        UpdateSpeedUp();
    }

    protected override void Update() => UpdateSpeedUp();

    private void UpdateSpeedUp()
    {
        var d = rtData;
        // Update goes on after Hide, so CanSpeedUp is asked with a null record too; its true
        // answer is what permits the d! below.
        var show = FusionGameController.CanSpeedUp(d);
        if (show)
        {
            cost = FusionGameController.SpeedUpPrice(d!);
            // Rounded to the nearest second, so 12.6 s reads as 13.
            ScreenHelp.SetText(outTimeText, TimeTool.FormatTimeStr((int)MathF.Round(d!.OutPutCd), false));
            ScreenHelp.SetText(costText, cost.ToString(CultureInfo.InvariantCulture));
        }

        if (outTrans != null && outTrans.ActiveSelf != show)
        {
            outTrans.SetActive(show);
        }
    }

    public void OnAdvance()
    {
        // A paid speed-up is redrawn at once instead of in the next Update; a refusal other than
        // NoDiamond leaves the panel as it is.
        switch (FusionGameController.Instance.BuySpeedUp(rtData).Refusal)
        {
            case PurchaseRefusal.None:
                UpdateSpeedUp();
                break;
            case PurchaseRefusal.NoDiamond:
                Payment.ShortOfDiamonds();
                break;
        }
    }

    public void OnSale()
    {
        if (grid == null)
        {
            return;
        }

        ConfirmPanel.ShowPanel(SaleTitle, SaleContent, SellShown, true, ConfirmPanelType.Default);
    }

    public void OnShowLinkedPanel()
    {
        if (rtData?.Config is { } row)
        {
            ScreenHelp.Open(new FusionLinkedPanel.Args(row));
        }
    }

    // The item standing in the cell when the sale is confirmed is the one sold.
    private void SellShown()
    {
        // The grid is read when the player confirms, so a selection cleared while the dialog was
        // open sells nothing. A refused sale leaves the panel open.
        if (grid is { } g && FusionGameController.Instance.Sell(new CellCoordinate(g.X, g.Y)).Done)
        {
            Hide();
        }
    }

    private void SetShown(bool shown)
    {
        contentTrans?.SetActive(shown);
        emptyTrans?.SetActive(!shown);
    }
}
