/// <summary>The design-table ids the migration enumerates for the older per-id keys, in table order.</summary>
public sealed class LegacyMigrationIds
{
    public IReadOnlyList<int> CustomerGroupIds { get; init; } = Array.Empty<int>();

    public IReadOnlyList<int> AreaIds { get; init; } = Array.Empty<int>();

    /// <summary>Facility ids with the number of entries of their look list.</summary>
    public IReadOnlyList<(int Id, int LookCount)> Facilities { get; init; } = Array.Empty<(int, int)>();

    /// <summary>Person ids with their skin ids.</summary>
    public IReadOnlyList<(int Id, int[] Skins)> Persons { get; init; } = Array.Empty<(int, int[])>();

    public IReadOnlyList<int> FusionItemIds { get; init; } = Array.Empty<int>();

    public IReadOnlyList<int> EventIds { get; init; } = Array.Empty<int>();
}
