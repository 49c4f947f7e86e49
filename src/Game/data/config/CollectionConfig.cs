/*
 * Decodes a row of just an id and a text; DesignTableCheck looks the id up among the known foods.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the CollectionConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/CollectionConfig")]
public sealed class CollectionConfig : BaseConfig
{
    private string _info = null!;

    public string info => _info;

    public override void Serialize(byte[] data, ref int index)
    {
        // No group column is read, so sub_id stays 0 and a FindConfigArray call for group 0
        // returns the whole table.
        _id = Util.ReadIntU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n info:").Append(_info);
        return sb.ToString();
    }
}
