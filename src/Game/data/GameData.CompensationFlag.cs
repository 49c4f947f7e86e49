public sealed partial class GameData
{
    /// <summary>State of the old-player compensation, stored as its integer.</summary>
    public enum CompensationFlag
    {
        None = 0,
        No = 1,
        CanReceive = 2,
        Received = 3,
    }
}
