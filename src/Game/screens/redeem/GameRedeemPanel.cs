using Engine.UI.Typography;
using Olvane;

/// <summary>The arcade exchange: arcade points for pocket materials and training notes, each cell with its own limit.</summary>
public class GameRedeemPanel : BaseUI
{
    public Text? integralText;
    public GameRedeemCell[] cells = Array.Empty<GameRedeemCell>();

    public void ClosePanel() => Hide();

    public void RefreshUI()
    {
        ScreenHelp.SetText(integralText, NumberText.Int(GameData.Instance.GetArcadeIntegral()));
        foreach (var cell in cells)
        {
            cell.RefreshUI();
        }
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        RefreshUI();
    }

    protected override void Listen(MsgListeners on) => on.On(MsgType.ArcadeIntegralChange, RefreshUI);
}
