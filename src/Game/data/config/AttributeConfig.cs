/*
 * Decodes one row of four values, of which only the amount is a float, from the cursor that
 * ConfigMgr passes along the blob.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the AttributeConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/AttributeConfig")]
public sealed class AttributeConfig : BaseConfig
{
    private int _type;
    private float _attribute;

    public int type => _type;

    public float attribute => _attribute;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        // Must stay a float read in last place, since the cursor it leaves is where the next row's
        // id begins.
        _attribute = Util.ReadFloatU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        // The invariant culture keeps the decimal separator a dot, so 0.5 prints as 0.5 under any
        // system locale.
        sb.Append("\n attribute:").Append(_attribute.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
