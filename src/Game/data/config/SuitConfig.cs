/*
 * Decodes one suit row from a table blob: Serialize fills the fields in stored order through the
 * caller's cursor, and the properties return those same fields, arrays included, without copying.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the SuitConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/SuitConfig")]
public sealed class SuitConfig : BaseConfig
{
    private int _area;
    private int[] _type = null!;
    private string[] _tag = null!;
    private int[] _facilityId = null!;

    public int area => _area;

    public int[] type => _type;

    public string[] tag => _tag;

    public int[] facilityId => _facilityId;

    public override void Serialize(byte[] data, ref int index)
    {
        // This table stores no sub id, so the area follows the id directly; reading one here would
        // shift the columns after it.
        _id = Util.ReadIntU(data, ref index);
        _area = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntArrayU(data, ref index);
        _tag = Util.ReadStringArrayU(data, ref index);
        _facilityId = Util.ReadIntArrayU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n area:").Append(_area.ToString(CultureInfo.InvariantCulture));
        // The three arrays print as type names, so two suits with different contents can dump
        // alike.
        sb.Append("\n type:").Append(_type?.GetType().ToString());
        sb.Append("\n tag:").Append(_tag?.GetType().ToString());
        sb.Append("\n facilityId:").Append(_facilityId?.GetType().ToString());
        return sb.ToString();
    }
}
