/*
 * Each showing loads the rows of one group, indexes them by reward kind and hands each cell the
 * row of its own kind. The panel then redraws the score and the cells, and does so again whenever
 * FruitSlotsScoreChange arrives. The exchange itself runs in the cells.
 */
using Engine.Services;
using Engine.UI.Typography;
using Olvane;

/// <summary>The score exchange: the fruit-slot score and one cell per reward kind of the shown group.</summary>
public class FruitSlotsRedeemPanel : BaseUI<FruitSlotsRedeemPanel.Args>
{
    /// <summary>The redeem group to show.</summary>
    public sealed record Args(int Group) : IScreenArgs<FruitSlotsRedeemPanel>;

    public Text? scoreText;
    public FruitSlotsRedeemCell[] cells = Array.Empty<FruitSlotsRedeemCell>();
    public int groupId;
    public List<FruitMachineConfig> fruitMachineConfigs = new();
    public Dictionary<FruitSlotsRedeemType, FruitMachineConfig> configMap = new();

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        // Without args the panel keeps the group it last had.
        groupId = args?.Group ?? groupId;
        fruitMachineConfigs = GameDataHelp.Instance.GetFruitMachineConfigsByGroupId(groupId);
        if (BuildMap())
        {
            foreach (var cell in cells)
            {
                // A cell whose kind has no row in this group is not initialised, so it keeps its
                // earlier row and price.
                if (configMap.TryGetValue(cell.redeemType, out var row))
                {
                    cell.Init(row);
                }
            }
        }

        // Runs even when BuildMap fails, so the score and the cells' buttons still follow the
        // player's current record.
        RefreshUI();
        MsgCenter<MsgType>.Instance.Send(MsgType.HideNativeAd);
    }

    public void RefreshUI()
    {
        ScreenHelp.SetText(scoreText, NumberText.Int(GameData.Instance.GetFruitSlotsScore()));
        foreach (var cell in cells)
        {
            cell.RefreshUI();
        }
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.FruitSlotsScoreChange, RefreshUI);

    // A group naming one kind twice is a table fault: the cells keep what they showed.
    private bool BuildMap()
    {
        configMap.Clear();
        foreach (var row in fruitMachineConfigs)
        {
            var type = (FruitSlotsRedeemType)row.itemType;
            // TryAdd refuses a second row of the same kind. The rows before it stay in configMap,
            // but OnShow then initialises no cell from them.
            if (!configMap.TryAdd(type, row))
            {
                Log.Error("配置表错误, FruitMachineConfig subId: " + NumberText.Int(groupId) + " 存在同样 itemType: " + NumberText.Int(row.itemType));
                return false;
            }
        }

        return true;
    }
}
