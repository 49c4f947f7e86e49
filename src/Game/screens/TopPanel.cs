using Olvane;

/// <summary>The top-bar panel; no behaviour beyond the panel base.</summary>
public class TopPanel : BaseUI
{
}
