/// <summary>Saved state of one staff member.</summary>
public partial struct StaffData
{
    public int id;
    public int lv;
    public bool isOwn;
    public bool isWorking;

    public void SetValue(StaffData other) => this = other;
}
