using Engine.World.Figures;

/// <summary>
/// The one place that starts or queues a figure's animation, for figures in the scene and inside panels alike
/// (a panel's figure is the same component, drawn by its host).
/// </summary>
public static class SkeletonAnimationTool
{
    /// <summary>Sets the animation on the track now, with its mix and speed; <paramref name="skip"/> shows its first step this frame. Returns its length, 0 when nothing started.</summary>
    public static float PlayAnimation(Figure? skeleton, string name, bool loop, float speed, float mix, bool skip) =>
        skeleton == null || string.IsNullOrEmpty(name) ? 0f : skeleton.Play(name, loop, speed, mix, skip);

    /// <summary>Queues the animation after the current one, with no delay beyond that; returns its length.</summary>
    public static float AddAnimation(Figure? skeleton, string name, bool loop, float mix) =>
        skeleton == null || string.IsNullOrEmpty(name) ? 0f : skeleton.Queue(name, loop, mix);
}
