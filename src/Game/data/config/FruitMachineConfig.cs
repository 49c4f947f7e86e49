/*
 * Represents one exchange row, decoded from the table bytes in column order. GameDataHelp groups
 * the rows by the inherited sub_id, so several rows can share a sub_id and are returned together,
 * in the order the table gave them.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the FruitMachineConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/FruitMachineConfig")]
public sealed class FruitMachineConfig : BaseConfig
{
    private int _itemType;
    private int[] _itemID = null!;
    private int _itemNum;
    private int _RedeemNum;

    public int itemType => _itemType;

    public int[] itemID => _itemID;

    public int itemNum => _itemNum;

    public int RedeemNum => _RedeemNum;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        // This value is the group key for GetFruitMachineConfigsByGroupId; a wrong read here would
        // move the row to another group.
        _sub_id = Util.ReadIntU(data, ref index);
        _itemType = Util.ReadIntU(data, ref index);
        // The one array among single ints, so its reader must stay at this place in the sequence.
        _itemID = Util.ReadIntArrayU(data, ref index);
        _itemNum = Util.ReadIntU(data, ref index);
        _RedeemNum = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n itemType:").Append(_itemType.ToString(CultureInfo.InvariantCulture));
        // Gives the array's type name rather than the item ids.
        sb.Append("\n itemID:").Append(_itemID?.GetType().ToString());
        sb.Append("\n itemNum:").Append(_itemNum.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n RedeemNum:").Append(_RedeemNum.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
