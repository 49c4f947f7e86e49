using Engine.Motion;
using Olvane;

/// <summary>
/// The draw animation between a research draw and its results. The draw is already settled when it opens; it
/// plays its clip (or is skipped) and then opens the results, so leaving it early loses nothing.
/// </summary>
public class RecieveFusionBasePanel : BaseUI<RecieveFusionBasePanel.Args>
{
    /// <summary>What was received.</summary>
    public sealed record Args(RecieveObject[] Items) : IScreenArgs<RecieveFusionBasePanel>;

    public ClipAnimation? anim;
    public string animName = "";
    public RecieveObject[] recieveObjects = Array.Empty<RecieveObject>();
    public bool isRoll10;

    /// <summary>Seconds of the animation left.</summary>
    public float t;

    // Set while the results of this showing have not been opened yet, so they open once.
    private bool pending;

    protected internal override void OnShow(Args? args)
    {
        base.OnShow(args);
        recieveObjects = args?.Items ?? Array.Empty<RecieveObject>();
        isRoll10 = recieveObjects.Length > 1;
        pending = true;
        t = anim?.GetClip(animName)?.Length ?? 0f;
        anim?.Play(animName);
    }

    protected override void Update()
    {
        if (!pending)
        {
            return;
        }

        if (t > 0)
        {
            t -= Time.DeltaTime;
            return;
        }

        Fusion();
        Hide();
    }

    public void OnSkip()
    {
        Fusion();
        Hide();
    }

    public void Fusion()
    {
        if (!pending)
        {
            return;
        }

        pending = false;
        if (recieveObjects.Length > 0)
        {
            ScreenHelp.Open(new RecievePanel.Args(recieveObjects));
        }
    }
}
