/// <summary>What ends a guide step once its dialogue is done.</summary>
public enum GuideReachType
{
    /// <summary>The screen is touched.</summary>
    None = 0,

    /// <summary>The panel named by the step is showing.</summary>
    OpenPanel = 1,

    /// <summary>The control at the step's path is clicked; the mask's hole sits on it.</summary>
    ButtonClick = 2,

    /// <summary>At once, after the panel that hands out the first dishes has been opened.</summary>
    GiveFoods = 3,

    /// <summary>At once, after the restaurant-name dialog has been opened.</summary>
    ShowEditNamePanel = 4,

    /// <summary>The control at the step's path is clicked while the typed name passes the name check.</summary>
    EditNameDone = 5,

    /// <summary>At once.</summary>
    JumpNext = 6,
}
