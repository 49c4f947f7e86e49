using Olvane;

/// <summary>A shortcut to the arcade; nothing opens it.</summary>
public class JumpPanel : BaseUI
{
    public void OnPlayArcade()
    {
        ScreenLinks.Open(nameof(StartPS6Panel));
        Hide();
    }
}
