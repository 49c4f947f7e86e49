/// <summary>The figure that walks beside the new player during the guide.</summary>
[StandIn("the guide figure's walk and speech during the new-player guide")]
public class GuideRole : RoleBase
{
}
