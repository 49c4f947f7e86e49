/*
 * Builds one ItemConfig row from a byte buffer and links it to rows of two other tables. Serialize
 * reads plain values straight into fields, but for outputConfig and chainConfig the buffer holds
 * only an int, which ConfigMgr turns into an array of rows. Loading an item therefore depends on
 * ConfigMgr.Instance being usable at that moment. The getters then return the stored references
 * without any further lookup.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the ItemConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/ItemConfig")]
public sealed class ItemConfig : BaseConfig
{
    private string _res = null!;
    private string _name = null!;
    private int _type;
    private int _nextID;
    private string _info = null!;
    private int _sale;
    private int[] _award = null!;
    private OutPutConfig[] _outputConfig = null!;
    private ChainConfig[] _chainConfig = null!;
    private int _itemType;
    private int[] _dropID = null!;
    private int[] _dropProb = null!;

    public string res => _res;

    public string name => _name;

    public int type => _type;

    public int nextID => _nextID;

    public string info => _info;

    public int sale => _sale;

    public int[] award => _award;

    public OutPutConfig[] outputConfig => _outputConfig;

    public ChainConfig[] chainConfig => _chainConfig;

    public int itemType => _itemType;

    public int[] dropID => _dropID;

    public int[] dropProb => _dropProb;

    /// <summary>
    /// Reads the id and goes straight to res: unlike some sibling tables, this record has no
    /// sub_id, so _sub_id is not set here. Adding or moving a read shifts the meaning of the bytes
    /// after it.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _res = Util.ReadStringU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        _nextID = Util.ReadIntU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
        _sale = Util.ReadIntU(data, ref index);
        _award = Util.ReadIntArrayU(data, ref index);
        // The key is read from the buffer before the lookup runs, so index has moved past it
        // whatever the lookup returns. The key itself is not kept; only the resulting array is.
        _outputConfig = ConfigMgr.Instance.FindConfigArray<OutPutConfig>(Util.ReadIntU(data, ref index));
        _chainConfig = ConfigMgr.Instance.FindConfigArray<ChainConfig>(Util.ReadIntU(data, ref index));
        _itemType = Util.ReadIntU(data, ref index);
        // dropID and dropProb are read as two separate arrays, and nothing here compares their
        // lengths.
        _dropID = Util.ReadIntArrayU(data, ref index);
        _dropProb = Util.ReadIntArrayU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n res:").Append(_res);
        sb.Append("\n name:").Append(_name);
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n nextID:").Append(_nextID.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n info:").Append(_info);
        sb.Append("\n sale:").Append(_sale.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n award:").Append(_award?.GetType().ToString());
        // Shows only the array type, here "Olvane.OutPutConfig[]", so the dump does not descend
        // into linked rows.
        sb.Append("\n outputConfig:").Append(_outputConfig?.GetType().ToString());
        sb.Append("\n chainConfig:").Append(_chainConfig?.GetType().ToString());
        sb.Append("\n itemType:").Append(_itemType.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n dropID:").Append(_dropID?.GetType().ToString());
        sb.Append("\n dropProb:").Append(_dropProb?.GetType().ToString());
        return sb.ToString();
    }
}
