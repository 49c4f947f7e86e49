/// <summary>The kinds of point on the car road.</summary>
public enum CarDestinationType
{
    None = 0,
    入口 = 1,
    下客点 = 2,
    出口 = 3,
}
