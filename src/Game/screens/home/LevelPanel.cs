using Olvane;

/// <summary>The old player-level screen; nothing opens it any more.</summary>
public class LevelPanel : BaseUI
{
    public StarLevelSlider? starLevelSlider;
}
