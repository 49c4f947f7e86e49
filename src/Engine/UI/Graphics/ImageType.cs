namespace Engine.UI.Graphics;

public enum ImageType
{
    Simple,

    /// <summary>Nine-patch: borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part is drawn, set by the fill method, origin and amount.</summary>
    Filled,
}
