namespace Engine.Motion;

public enum ClipWrapMode
{
    /// <summary>Plays once and stops at the last frame.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Plays once, then keeps showing the last frame while counting as playing.</summary>
    ClampForever,
}
