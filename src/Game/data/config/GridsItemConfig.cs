/*
 * Loads one GridsItemConfig row from a byte buffer and exposes it through getters. Despite its
 * name, Serialize is the reading side: it fills the inherited id fields and then the private
 * fields, which the properties return unchanged. Until it has run, the numbers here are 0.
 * ToString gives a readable dump of the same values.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the GridsItemConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/GridsItemConfig")]
public sealed class GridsItemConfig : BaseConfig
{
    private int _integral;
    private float _speed;
    private int _showType;
    private int _probability;
    private int _factor;

    public int integral => _integral;

    public float speed => _speed;

    public int showType => _showType;

    public int probability => _probability;

    public int factor => _factor;

    /// <summary>
    /// The read order is the record layout, so it must match the data; speed is read as a float
    /// between ints, and moving it would misread the fields around it.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _integral = Util.ReadIntU(data, ref index);
        _speed = Util.ReadFloatU(data, ref index);
        _showType = Util.ReadIntU(data, ref index);
        _probability = Util.ReadIntU(data, ref index);
        _factor = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n integral:").Append(_integral.ToString(CultureInfo.InvariantCulture));
        // Invariant culture keeps the decimal point, so 1.5 prints as "1.5" even where the locale
        // would write "1,5".
        sb.Append("\n speed:").Append(_speed.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n showType:").Append(_showType.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n probability:").Append(_probability.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n factor:").Append(_factor.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
