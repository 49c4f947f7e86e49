using Engine.Core;
using Engine.UI.Typography;

/// <summary>What a customer group says while it orders or eats; goes away by itself after a while.</summary>
public class OrderTalkHudItem : Component
{
    public Text? contentText;
    public float showTime = 2f;
    public float t;

    public void Init(string content)
    {
        if (contentText != null)
        {
            contentText.Value = content;
        }

        t = showTime;
    }

    protected override void Update()
    {
        if (t > 0)
        {
            t -= Time.DeltaTime;
            return;
        }

        HudManager.Instance.Remove(this);
    }
}
