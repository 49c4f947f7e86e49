using Olvane;

/// <summary>The top-bar panel; the bar itself is the <see cref="GameHudBar"/> on its template.</summary>
public class TopPanel : BaseUI
{
}
