using Engine.Core;

/// <summary>A walking character of the restaurant; the portals move its object, which is all they need of it yet.</summary>
[StandIn("the base of every walking character: path following, facing, skins and culling")]
public class RoleBase : Component
{
}
