using Engine.Core;
using Engine.Motion;
using Olvane;

/// <summary>
/// One firefly of the catching game, pooled: it appears, flies one leg on its loop, then fades and runs the
/// callback it was given. A tap counts while it appears or flies, never once it fades.
/// </summary>
public class Firefly : Component
{
    public const string StartClip = "A_Firefly_start";
    public const string LoopClip = "A_Firefly_loop";
    public const string EndClip = "A_Firefly_end";

    public ClipAnimation? anim;

    // Taken from the clips once; every firefly is a copy of one template, so they all share these lengths.
    public float showDuration;
    public float hideDuration;

    public double showTime = -1;
    public double hideTime = -1;
    public Action? action;

    public bool IsLeaving => action != null;

    protected override void Awake()
    {
        if (!(showDuration > 0f))
        {
            showDuration = anim?.GetClip(StartClip)?.Length ?? 0f;
        }

        if (!(hideDuration > 0f))
        {
            hideDuration = anim?.GetClip(EndClip)?.Length ?? 0f;
        }
    }

    public void Init() => InitFirefly();

    public void InitFirefly()
    {
        action = null;
        hideTime = -1f;
        showTime = Time.Time + showDuration;
        anim?.Play(StartClip);
    }

    public void Leave(Action callback)
    {
        action = callback;
        hideTime = Time.Time + hideDuration;
        anim?.Play(EndClip);
    }

    /// <summary>The firefly's own tap button.</summary>
    public void OnCatch()
    {
        if (action != null)
        {
            return;
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.FireflyCatch, new FireflyCatchMsg(this));
    }

    protected override void Update()
    {
        if (hideTime > 0f)
        {
            if (Time.Time >= hideTime)
            {
                var done = action;
                action = null;
                hideTime = -1f;
                done?.Invoke();
            }
        }
        else if (showTime > 0f && Time.Time >= showTime)
        {
            anim?.Play(LoopClip);
            showTime = -1f;
        }
    }
}
