using Olvane;

/// <summary>The new-player guide's panel; this stand-in only keeps its place on the top layer.</summary>
[StandIn("the new-player guide with its steps, pointer and speaker")]
public class GuiPanel : BaseUI
{
}
