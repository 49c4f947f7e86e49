namespace Engine.World.Cameras;

public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time)
{
    public static CameraBlendDefinition Cut => new(CameraBlendStyle.Cut, 0);

    /// <summary>Blend weight of the new shot at normalised time t (0..1).</summary>
    public float Weight(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.EaseIn => 1 - (1 - t) * (1 - t),
            CameraBlendStyle.EaseInOut => t * t * (3 - 2 * t),
            _ => 1,
        };
    }
}
