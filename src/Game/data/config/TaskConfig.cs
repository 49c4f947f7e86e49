/*
 * Decodes one task row from a binary table blob. Serialize reads the columns in stored order
 * through the caller's cursor, the get-only properties expose them, and ToString lists them all as
 * labelled text, since this row has no arrays.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the TaskConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/TaskConfig")]
public sealed class TaskConfig : BaseConfig
{
    private int _type;
    /// <summary>
    /// Kept as the raw text of the column; it is not parsed here, so a reader that needs a number
    /// must convert it.
    /// </summary>
    private string _param = null!;
    private int _num;
    private string _info = null!;
    private string _icon = null!;
    private int _rewardGlod;

    public int type => _type;

    public string param => _param;

    public int num => _num;

    public string info => _info;

    public string icon => _icon;

    public int rewardGlod => _rewardGlod;

    public override void Serialize(byte[] data, ref int index)
    {
        // The integer and text columns alternate, so moving a read without its column would make a
        // text be decoded as a number or the reverse.
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        _param = Util.ReadStringU(data, ref index);
        _num = Util.ReadIntU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _rewardGlod = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n param:").Append(_param);
        sb.Append("\n num:").Append(_num.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n info:").Append(_info);
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n rewardGlod:").Append(_rewardGlod.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
