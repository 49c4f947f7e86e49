namespace Desktop.Art.Families;

/// <summary>What a back wall carries besides its panelling: the kind of room it closes.</summary>
internal enum WallKind
{
    Facade,
    Hall,
    Room,
    Stage,
    Kitchen,
    Buffet,
}
