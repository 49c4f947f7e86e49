using Engine.Core;

/// <summary>One working place of a stove, chopping block or wine cabinet, with the bubble over it.</summary>
[Serializable]
public class StationNode
{
    /// <summary>The bubble shown at the place now, none when none.</summary>
    public Transform? hud;
    public Transform? hudFollow;

    public Transform? Hud => hud;

    public Transform? HudFollow => hudFollow;

    /// <summary>Shows or hides what the place shows while it works.</summary>
    public virtual void SetWorking(bool working)
    {
    }
}
