using Engine.Core;
using Olvane;

/// <summary>The home screen; this stand-in shows its frame and the hint button over the world.</summary>
[StandIn("the home screen with its buttons, counters and progression panels")]
public class HomePanel : BaseUI
{
    /// <summary>Where the hint button stands.</summary>
    public Transform? kitchenTipsPoint;

    private TipsHudItem? tipsHudItem;

    public TipsHudItem? TipsHud => tipsHudItem;

    protected override void Update()
    {
        if (tipsHudItem == null || tipsHudItem.IsDestroyed)
        {
            // The HUD panel may open after this screen's first frame; ask again until it is there.
            tipsHudItem = HudManager.Instance.AddHud<TipsHudItem>(null, false, true);
            if (tipsHudItem == null)
            {
                return;
            }

            if (kitchenTipsPoint != null)
            {
                tipsHudItem.Transform.Position = kitchenTipsPoint.Position;
            }

            tipsHudItem.GameObject.SetActive(false);
        }

        var checker = InteractiveChecker.Instance;
        var idle = checker.IsInteractiveOutTime(InteractiveType.Any);
        var hint = checker.CheckAnyInteractive();
        var go = tipsHudItem.GameObject;
        if (hint != null && idle)
        {
            if (!go.ActiveSelf)
            {
                go.SetActive(true);
                tipsHudItem.Init();
            }
        }
        else if (go.ActiveSelf && !tipsHudItem.IsHudSwitch)
        {
            go.SetActive(false);
        }
    }
}
