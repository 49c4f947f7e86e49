using Engine.Core;

/// <summary>The spot in the restaurant where the offline-earnings bubble floats while there is gold to collect.</summary>
public class SceneOfflineHud : Component
{
    public OfflineHud? hud;

    protected override void OnEnable() => hud = null;

    protected override void Update()
    {
        if (hud == null || hud.IsDestroyed)
        {
            hud = HudManager.Instance.AddHud<OfflineHud>(Transform, true, true);
            hud?.UpdateData();
            return;
        }

        var show = OfflineReward.HasInstance && OfflineReward.Instance.CurrReward > 0;
        if (hud.GameObject.ActiveSelf != show)
        {
            // Drawn with its amount in the frame it appears, not one frame later.
            hud.UpdateData();
            hud.GameObject.SetActive(show);
        }
    }

    protected override void OnDisable()
    {
        if (hud != null)
        {
            if (HudManager.HasInstance)
            {
                HudManager.Instance.Remove(hud);
            }

            hud = null;
        }
    }
}
