using Engine.UI.Controls;
using Engine.UI.Typography;
using Olvane;

/// <summary>The star-up screen: names the star level just reached and closes on its button.</summary>
[StandIn("the star-up screen with the new level's icon, bonuses and opened facilities")]
public class StarPanel : BaseUI
{
    public Text? starName;
    public Button? okBtn;

    protected internal override void OnCreate(object? arg)
    {
        base.OnCreate(arg);
        okBtn?.OnClick.AddListener(Hide);
    }

    protected internal override void OnShow(object? arg)
    {
        base.OnShow(arg);
        if (starName != null)
        {
            var row = GameDataHelp.Instance.GetStarConfig(LevelManager.Instance.StarLevel);
            starName.Value = row?.name ?? "";
        }
    }
}
