namespace Engine.Motion;

public enum RotateMode
{
    /// <summary>The shortest way to the end angle.</summary>
    Fast,

    /// <summary>Exactly from the start angle to the end angle, whole turns included.</summary>
    FastBeyond360,
}
