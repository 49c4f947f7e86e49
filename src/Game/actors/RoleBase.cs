using Engine.Core;

// Stand-in until the walking characters land: the portals move a role's object, which is all they need of it.
[StandIn("the base of every walking character: path following, facing, skins and culling")]
public class RoleBase : Component
{
}
