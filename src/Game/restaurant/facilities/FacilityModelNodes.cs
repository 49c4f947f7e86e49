/// <summary>
/// The children of a facility model that the world switches: the model itself and its trim per level. The facility
/// templates build them under these names.
/// </summary>
public static class FacilityModelNodes
{
    public const string Model = "model";

    /// <summary>How many level trims a model has drawn.</summary>
    public const int TrimLevels = 4;

    private static readonly string[] Trims = BuildTrimNames();

    /// <summary>Which trim a facility at <paramref name="level"/> wears: none at its first level (0), the last drawn one past them.</summary>
    public static int TrimOf(int level) => level <= 0 ? 0 : Math.Min(level, TrimLevels);

    /// <summary>The name of the model's child holding the trim of <paramref name="trim"/> (1 to <see cref="TrimLevels"/>).</summary>
    public static string TrimNode(int trim) => Trims[Math.Clamp(trim, 1, Trims.Length) - 1];

    private static string[] BuildTrimNames()
    {
        var names = new string[TrimLevels];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "trim_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return names;
    }
}
