using Engine.Core;
using Engine.UI.Typography;

/// <summary>What a customer group says while it orders or eats; goes away by itself after a while.</summary>
public class OrderTalkHudItem : Component
{
    public Text? contentText;
    public float showTime = 2f;
    public float t;

    /// <summary>Game time the line went up; of two boxes that come to overlap, the older gives way.</summary>
    public float startedAt;

    public void Init(string content)
    {
        if (contentText != null)
        {
            contentText.Value = content;
        }

        t = showTime;
        startedAt = (float)Time.Time;
        SpeechRoom.MakeRoom(this);
    }

    protected override void OnEnable() => SpeechRoom.Enabled(this);

    protected override void OnDisable() => SpeechRoom.Disabled(this);

    protected override void Update()
    {
        if (t > 0 && !SpeechRoom.Overtaken(this, startedAt))
        {
            t -= Time.DeltaTime;
            return;
        }

        HudManager.Instance.Remove(this);
    }
}
