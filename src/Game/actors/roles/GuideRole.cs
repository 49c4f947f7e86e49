/// <summary>The figure that walks beside the new player during the guide; it has no states and only walks where it is sent.</summary>
public class GuideRole : RoleBase
{
    protected override void InitStateMachine()
    {
    }
}
