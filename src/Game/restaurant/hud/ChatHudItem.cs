using Engine.Core;
using Engine.UI.Typography;

/// <summary>A speech bubble over a customer or a staff member, gone once its time runs out.</summary>
public class ChatHudItem : Component
{
    public Text? contentText;
    public float duration;

    /// <summary>Game time the line went up; of two boxes that come to overlap, the older gives way.</summary>
    public float startedAt;

    public void SetContent(string content, float time)
    {
        if (contentText != null)
        {
            contentText.Value = content;
        }

        duration = time;
        startedAt = (float)Time.Time;
        SpeechRoom.MakeRoom(this);
    }

    protected override void OnEnable() => SpeechRoom.Enabled(this);

    protected override void OnDisable() => SpeechRoom.Disabled(this);

    protected override void Update()
    {
        if (duration > 0 && !SpeechRoom.Overtaken(this, startedAt))
        {
            duration -= Time.DeltaTime;
            return;
        }

        HudManager.Instance.Remove(this);
    }
}
