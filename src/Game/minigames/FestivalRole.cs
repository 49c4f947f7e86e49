/// <summary>A festival visitor; a tap starts its festival's offer.</summary>
[StandIn("the festival visitor's walk and the offer opened by a tap")]
public class FestivalRole : RoleBase, ITappable
{
    public int taps;

    public void TapRole() => taps++;

    void ITappable.OnTapped() => TapRole();
}
