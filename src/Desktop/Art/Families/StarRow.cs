namespace Desktop.Art.Families;

/// <summary>The picture columns of a star-rank row.</summary>
public sealed record StarRow(int Id, int Star, int Rank, string Icon, string Background, string Dot);
