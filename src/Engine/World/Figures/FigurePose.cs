namespace Engine.World.Figures;

/// <summary>
/// The body movements the figure rig can show. A game's animation table maps each of its animation names to one
/// of these, with a view and a length.
/// </summary>
public enum FigurePose
{
    /// <summary>Standing, breathing, blinking now and then.</summary>
    Stand,

    /// <summary>Walking with swinging arms.</summary>
    Stride,

    /// <summary>Walking with both arms forward, holding what the skin's hands slot shows.</summary>
    StrideHolding,

    /// <summary>Seated, hands resting.</summary>
    Seated,

    /// <summary>Seated, raising a hand to the mouth.</summary>
    SeatedBite,

    /// <summary>Standing, leaning over busy hands.</summary>
    BusyHands,

    /// <summary>Eyes closed, head drooping.</summary>
    Doze,

    /// <summary>Mouth moving, one hand gesturing.</summary>
    Speak,

    /// <summary>Crouch, hop with arms up, land.</summary>
    Hop,

    /// <summary>One arm swung down hard.</summary>
    Swing,
}
