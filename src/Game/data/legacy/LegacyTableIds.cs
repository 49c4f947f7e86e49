/// <summary>Reads the migration's id lists from the design tables.</summary>
internal static class LegacyTableIds
{
    // Stand-in until the design-table lookups land: no per-id keys are enumerated.
    public static LegacyMigrationIds FromTables() => new();
}
