using System.Numerics;
using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Typography;

/// <summary>
/// The icon of an item flying from its cell to the pocket, with its name under it, so a tap whose output leaves the
/// board at once still shows what it gave; it runs its callback on arrival.
/// </summary>
public class FusionFlyObj : Component
{
    public Image? iconImage;
    public Text? nameText;

    /// <summary>Canvas units (reference pixels) per second.</summary>
    public float speed = 1600f;

    private Vector2 flyTarget;
    private Action<FusionFlyObj>? callback;
    private bool flying;

    public bool IsFlying => flying;

    public void Fly(int itemId, Vector2 spos, Action<FusionFlyObj>? cb)
    {
        GameObject.SetActive(true);
        var config = GameDataHelp.Instance.GetFusionItemConfigById(itemId);
        ScreenHelp.SetPicture(iconImage, config?.res);
        ScreenHelp.SetText(nameText, config == null ? "" : "+1 " + config.name);

        flyTarget = spos;
        callback = cb;
        flying = true;
    }

    protected override void Update()
    {
        if (!flying)
        {
            return;
        }

        var at = Transform.Position;
        var here = new Vector2(at.X, at.Y);
        var to = flyTarget - here;
        var distance = to.Length();
        if (distance <= 0.1f)
        {
            flying = false;
            var cb = callback;
            callback = null;
            cb?.Invoke(this);
            return;
        }

        var step = speed * Time.DeltaTime * WorldPerCanvasUnit();
        var next = step >= distance ? flyTarget : here + (to / distance * step);
        Transform.Position = new Vector3(next.X, next.Y, at.Z);
    }

    // The canvas scales with the window, so the speed is kept in the canvas's own units.
    private float WorldPerCanvasUnit()
    {
        var scale = Transform.Parent?.LossyScale.X ?? 1f;
        return scale > 0f ? scale : 1f;
    }
}
