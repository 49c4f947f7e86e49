using Olvane;

/// <summary>The top-bar panel; no behaviour beyond the panel base.</summary>
[StandIn("the top bar with its currency and action-point counters")]
public class TopPanel : BaseUI
{
}
