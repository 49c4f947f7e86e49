namespace Engine.Motion;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Anchored position of a rect transform (local position otherwise).</summary>
    AnchoredPositionX,
    AnchoredPositionY,
    ScaleX,
    ScaleY,

    /// <summary>Both x and y scale.</summary>
    Scale,

    /// <summary>Local angle in degrees.</summary>
    Rotation,

    /// <summary>Alpha of the object's canvas group, else its UI graphic, else its sprite renderer.</summary>
    Alpha,

    /// <summary>The object is active while the value is above 0.5; keys hold until the next one.</summary>
    Active,
}
