/*
 * Decodes one SignConfig row, which holds two ids, an item type, two strings and an item id with
 * its number. Serialize fills the fields from the buffer, and the getters and ToString only read
 * them.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the SignConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/SignConfig")]
public sealed class SignConfig : BaseConfig
{
    private int _itemType;
    private string _icon = null!;
    private string _name = null!;
    private int _itemID;
    private int _itemNum;

    public int itemType => _itemType;

    public string icon => _icon;

    public string name => _name;

    public int itemID => _itemID;

    public int itemNum => _itemNum;

    /// <summary>
    /// The two strings sit between itemType and itemID, so itemID and itemNum are found only after
    /// icon and name have been read. Icon and name share a reader, and swapping them would exchange
    /// the texts without an error.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _itemType = Util.ReadIntU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _itemID = Util.ReadIntU(data, ref index);
        _itemNum = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n itemType:").Append(_itemType.ToString(CultureInfo.InvariantCulture));
        // Unlike the array fields of sibling tables, strings are printed in full; a null one
        // leaves the label bare.
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n name:").Append(_name);
        sb.Append("\n itemID:").Append(_itemID.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n itemNum:").Append(_itemNum.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
