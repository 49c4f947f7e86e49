/*
 * Decodes one MiningGameConfig row, which is two ids followed by two int arrays, and exposes the
 * arrays through getters that return null until Serialize has run.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the MiningGameConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/MiningGameConfig")]
public sealed class MiningGameConfig : BaseConfig
{
    private int[] _gridsItemRange = null!;
    private int[] _numRange = null!;

    public int[] gridsItemRange => _gridsItemRange;

    public int[] numRange => _numRange;

    /// <summary>
    /// Both arrays go through the same reader, so swapping the two calls would still compile but
    /// would exchange their contents. Neither their length nor the order of their elements is
    /// checked here.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _gridsItemRange = Util.ReadIntArrayU(data, ref index);
        _numRange = Util.ReadIntArrayU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        // The null-conditional call lets a row be printed before loading: the label then stands
        // alone.
        sb.Append("\n gridsItemRange:").Append(_gridsItemRange?.GetType().ToString());
        sb.Append("\n numRange:").Append(_numRange?.GetType().ToString());
        return sb.ToString();
    }
}
