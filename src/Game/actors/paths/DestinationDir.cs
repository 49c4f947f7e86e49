/// <summary>The facing a role takes at a point; B45 and F45 are the half-turned poses seen from behind and from the front.</summary>
public enum DestinationDir
{
    None = 0,
    Left = 1,
    Right = 2,
    Front = 3,
    Back = 4,
    LeftB45 = 5,
    RightB45 = 6,
    LeftF45 = 7,
    RightF45 = 8,
}
