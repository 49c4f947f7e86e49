namespace Engine.Rendering;

public enum DrawKind
{
    /// <summary>Indexed triangles with one texture (null: plain colour).</summary>
    Mesh,

    /// <summary>One line of text at a position.</summary>
    Text,

    /// <summary>Intersects the clip rectangle with a new one until the matching pop.</summary>
    PushClip,

    PopClip,

    /// <summary>Following commands draw into a render texture until <see cref="EndTarget"/>.</summary>
    BeginTarget,

    EndTarget,

    /// <summary>Fills the current target with a colour.</summary>
    Clear,
}
