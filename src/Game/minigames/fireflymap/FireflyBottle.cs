using Engine.Core;
using Engine.Motion;

/// <summary>The little jar that pops up where a firefly was caught; it hides itself when its clip is over.</summary>
public class FireflyBottle : Component
{
    public const string PopClip = "A_Firefly_bottle";

    public ClipAnimation? anim;
    public double hideAt = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        var clip = anim?.GetClip(PopClip);
        anim?.Play(PopClip);
        hideAt = Time.Time + (clip?.Length ?? 0f);
    }

    protected override void Update()
    {
        if (hideAt >= 0f && Time.Time >= hideAt)
        {
            hideAt = -1f;
            GameObject.SetActive(false);
        }
    }
}
