using System.Text.Json;

/// <summary>
/// One side game's share of the player record: a type of its own whose members stand flat in the stored record, in
/// their declared order, at the place <see cref="StoredAfterAttribute"/> gives the record's member that holds it. The
/// part writes, repairs and fills its own members; the record's writer, repairs and the tests' full record call it.
/// </summary>
internal interface IRecordPart
{
    /// <summary>Writes every member of the part, in declared order, into the record's object being written.</summary>
    void Write(Utf8JsonWriter w);

    /// <summary>Sets every count and balance of the part that is below 0 to 0, naming each in <paramref name="negative"/>.</summary>
    void RepairNegatives(RepairList negative);

    /// <summary>Puts back in range the times and other values of the part that no version writes, naming each in <paramref name="fixes"/>.</summary>
    void RepairRanges(RepairList fixes);

    /// <summary>Gives every member a value unlike a new record's, sized like a late game, for the tests' full record.</summary>
    void Fill();
}
