/*
 * Decodes one GrowthConfig row, made of two ids, two int arrays and a number, and hands the values
 * out through getters. Serialize must run first, because both arrays are null before it.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the GrowthConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/GrowthConfig")]
public sealed class GrowthConfig : BaseConfig
{
    private int[] _itemId = null!;
    private int[] _numList = null!;
    private int _experience;

    /// <summary>
    /// Returns the row's own array, not a copy, so writing to an element changes the row for its
    /// other readers.
    /// </summary>
    public int[] itemId => _itemId;

    public int[] numList => _numList;

    public int experience => _experience;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _itemId = Util.ReadIntArrayU(data, ref index);
        _numList = Util.ReadIntArrayU(data, ref index);
        _experience = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        // Prints the array's type, "System.Int32[]", not its elements; a null array adds nothing
        // after the label.
        sb.Append("\n itemId:").Append(_itemId?.GetType().ToString());
        sb.Append("\n numList:").Append(_numList?.GetType().ToString());
        sb.Append("\n experience:").Append(_experience.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
