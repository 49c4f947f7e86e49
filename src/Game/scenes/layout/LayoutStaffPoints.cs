/// <summary>A staff member's fixed points: where it stands at work, rests and first appears.</summary>
public sealed class LayoutStaffPoints
{
    public int StaffId { get; set; }

    public LayoutPoint Stand { get; set; } = new();

    public LayoutPoint Rest { get; set; } = new();

    public LayoutPoint Birth { get; set; } = new();
}
