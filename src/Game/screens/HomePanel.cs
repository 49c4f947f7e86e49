using Olvane;

/// <summary>The home screen; this stand-in only shows its frame.</summary>
[StandIn("the home screen with its buttons, counters and progression panels")]
public class HomePanel : BaseUI
{
}
