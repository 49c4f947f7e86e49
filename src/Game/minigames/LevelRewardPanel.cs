using Olvane;

/// <summary>The lucky cat's reward screen, opened by a tap on the cat.</summary>
[StandIn("the lucky cat's reward screen with its held gifts and their claim")]
public class LevelRewardPanel : BaseUI
{
}
