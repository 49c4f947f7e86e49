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
    }

    public void OnNextAnim()
    {
    }
}
