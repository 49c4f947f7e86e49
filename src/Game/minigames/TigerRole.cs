/// <summary>The new-year tiger visiting the restaurant; a tap catches it.</summary>
[StandIn("the new-year tiger's visit and its reward on a tap")]
public class TigerRole : RoleBase, ITappable
{
    public int taps;

    public void TapTiger() => taps++;

    void ITappable.OnTapped() => TapTiger();
}
