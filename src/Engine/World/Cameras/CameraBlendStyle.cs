namespace Engine.World.Cameras;

public enum CameraBlendStyle
{
    /// <summary>Jumps to the new shot at once.</summary>
    Cut,

    /// <summary>Leaves the old shot at full speed and settles gently into the new one.</summary>
    EaseIn,

    /// <summary>Starts and ends gently.</summary>
    EaseInOut,
}
