using Engine.Motion;
using Olvane;

/// <summary>A story told by clips alone: each tap after a clip has ended plays the next; after the last it closes.</summary>
public class PlotAnimePanel : BaseUI
{
    public ClipAnimation? anim;
    public AnimationClip[] animClips = Array.Empty<AnimationClip>();
    public Action? closeAction;
    public float countdown;
    public int currIndex;

    public void SetCloseAction(Action? action) => closeAction = action;

    public void PlayAnim(int index)
    {
        if (index < 0 || index >= animClips.Length || anim == null)
        {
            return;
        }

        var clip = animClips[index];
        anim.Play(clip.Name);
        countdown = clip.Length;
        currIndex = index;
    }

    /// <summary>The tap: ignored while a clip plays; after the last clip the story ends.</summary>
    public void OnNextAnim()
    {
        if (countdown > 0)
        {
            return;
        }

        if (currIndex + 1 < animClips.Length)
        {
            PlayAnim(currIndex + 1);
            return;
        }

        closeAction?.Invoke();
        DestroySelf();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (anim == null)
        {
            return;
        }

        foreach (var clip in animClips)
        {
            anim.AddClip(clip);
        }
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        PlayAnim(0);
    }

    protected override void Update()
    {
        if (countdown > 0)
        {
            countdown -= Time.DeltaTime;
        }
    }
}
