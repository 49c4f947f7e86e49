public partial class FireflyMapPanel
{
    /// <summary>The festival's three maps; None stands for "no travel", the confirm panel's play variant.</summary>
    public enum MapType
    {
        None = 0,
        营地 = 1,
        森林 = 2,
        湖边 = 3,
    }
}
