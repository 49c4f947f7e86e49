using Engine.Core;
using Engine.UI.Typography;

/// <summary>A speech bubble over a customer or a staff member, gone once its time runs out.</summary>
public class ChatHudItem : Component
{
    public Text? contentText;
    public float duration;

    public void SetContent(string content, float time)
    {
        if (contentText != null)
        {
            contentText.Value = content;
        }

        duration = time;
    }

    protected override void Update()
    {
        if (duration > 0)
        {
            duration -= Time.DeltaTime;
            return;
        }

        HudManager.Instance.Remove(this);
    }
}
