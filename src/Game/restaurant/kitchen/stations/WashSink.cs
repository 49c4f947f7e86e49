using Engine.Core;

/// <summary>The sink: it shows the wash bubble while its kitchen has too many dirty dishes.</summary>
public class WashSink : Component
{
    public Transform? hudFollow;
    public Transform? effectTrans;
    public bool is3F;
    public WashHudItem? hud;

    public Transform EffectTrans => effectTrans ?? Transform;

    protected override void Update()
    {
        var full = FloorKitchens.Of(is3F).IsDirtyDishMax;
        if (full && hud == null)
        {
            hud = HudManager.Instance.AddHud<WashHudItem>(hudFollow, true, false);
            hud?.Init(is3F);
        }
        else if (!full && hud != null)
        {
            HudManager.Instance.Remove(hud);
            hud = null;
        }
    }
}
