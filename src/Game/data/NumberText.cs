using System.Globalization;

/// <summary>The one way a float is shown to the player: invariant culture, seven significant digits.</summary>
public static class NumberText
{
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);
}
