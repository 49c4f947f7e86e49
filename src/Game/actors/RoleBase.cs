using Engine.Core;

/// <summary>A walking character of the restaurant.</summary>
[StandIn("the role base with path following, facing, skins and culling")]
public class RoleBase : Component
{
}
