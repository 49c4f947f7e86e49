namespace Engine.World.Figures;

/// <summary>Where an accessory is worn; each slot is drawn right after its body part, so it sits over it.</summary>
public enum FigureSlot
{
    /// <summary>Over the torso (front and side views only are the wearer's business).</summary>
    Torso,

    /// <summary>On top of the head and hair.</summary>
    Head,

    /// <summary>Held in front of the chest while the pose holds something; never drawn from behind.</summary>
    Hands,
}
