/// <summary>What stands on a grid cell besides its content; cells carry any set of these bits.</summary>
[Flags]
public enum GridFlag
{
    Water = 1,
    Parapet = 2,
    Wall = 4,
    Water_Parapet_Wall = 7,
}
