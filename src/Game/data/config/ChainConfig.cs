/*
 * Decodes one row that ties a list of item ids to a name, read from the blob in the order id,
 * group, ids, name.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the ChainConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/ChainConfig")]
public sealed class ChainConfig : BaseConfig
{
    private int[] _itemId = null!;
    private string _name = null!;

    public int[] itemId => _itemId;

    public string name => _name;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        // The array's extent comes from the blob, so this read has to precede the name to leave
        // the cursor at its start.
        _itemId = Util.ReadIntArrayU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        // Shows System.Int32[] instead of the ids.
        sb.Append("\n itemId:").Append(_itemId?.GetType().ToString());
        sb.Append("\n name:").Append(_name);
        return sb.ToString();
    }
}
