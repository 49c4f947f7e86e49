/// <summary>The carrier brings the dish order in its hands to the table and serves it.</summary>
public class StaffStateServerFood : StaffStateServerPot
{
    public override string stateType => nameof(StaffStateServerFood);

    protected override string CarryAnim => "move_duancai";

    protected override Destination? PointOf(TableConfiguration config) => config.ServeFood;

    protected override void Serve() => staff.ServerFood();
}
