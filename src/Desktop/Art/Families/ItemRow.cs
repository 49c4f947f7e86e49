namespace Desktop.Art.Families;

/// <summary>What the art needs of an item row: its picture, kind, chain key and use.</summary>
public sealed record ItemRow(int Id, string Res, int Type, int Chain, int Use);
