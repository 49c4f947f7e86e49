/// <summary>The travelling merchant walking the street; a tap opens the shop.</summary>
[StandIn("the travelling merchant's walk and the shop opened by a tap")]
public class TravellingMerchantRole : RoleBase, ITappable
{
    public int taps;

    public void TapRole() => taps++;

    void ITappable.OnTapped() => TapRole();
}
