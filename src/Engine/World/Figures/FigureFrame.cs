namespace Engine.World.Figures;

/// <summary>
/// One drawn pose, in figure units (height 1): body bob and squash, lean, limb angles (degrees from hanging straight
/// down, positive forward), how far seated, face and a jump lift. Poses blend by mixing these numbers.
/// </summary>
public struct FigureFrame
{
    public float BodyY;
    public float Squash;
    public float Lean;
    public float HeadTilt;
    public float ArmNear;
    public float ArmFar;
    public float LegNear;
    public float LegFar;
    public float Seat;
    public float Mouth;
    public float EyesClosed;
    public float Hold;
    public float Lift;

    public static FigureFrame Neutral => new() { Squash = 1f };

    public static FigureFrame Lerp(in FigureFrame a, in FigureFrame b, float t)
    {
        static float L(float x, float y, float t) => x + (y - x) * t;
        return new FigureFrame
        {
            BodyY = L(a.BodyY, b.BodyY, t),
            Squash = L(a.Squash, b.Squash, t),
            Lean = L(a.Lean, b.Lean, t),
            HeadTilt = L(a.HeadTilt, b.HeadTilt, t),
            ArmNear = L(a.ArmNear, b.ArmNear, t),
            ArmFar = L(a.ArmFar, b.ArmFar, t),
            LegNear = L(a.LegNear, b.LegNear, t),
            LegFar = L(a.LegFar, b.LegFar, t),
            Seat = L(a.Seat, b.Seat, t),
            Mouth = L(a.Mouth, b.Mouth, t),
            EyesClosed = L(a.EyesClosed, b.EyesClosed, t),
            Hold = L(a.Hold, b.Hold, t),
            Lift = L(a.Lift, b.Lift, t),
        };
    }
}
