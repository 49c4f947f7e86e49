/*
 * Decodes one ShopConfig row from a byte buffer and exposes it through getters. A row carries an
 * array of item ids but single values for num, cost, price and probability, so those apply to the
 * row and not to separate array entries. Serialize must run before itemId is used, as it is null
 * until then.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the ShopConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/ShopConfig")]
public sealed class ShopConfig : BaseConfig
{
    private int _type;
    private int[] _itemId = null!;
    private int _num;
    private int _cost;
    private int _price;
    private int _probability;

    public int type => _type;

    public int[] itemId => _itemId;

    public int num => _num;

    public int cost => _cost;

    public int price => _price;

    public int probability => _probability;

    /// <summary>
    /// Type follows the id directly because this record has no sub_id. Index is passed by ref
    /// through the reads, so the caller gets back the position where they stopped.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        _itemId = Util.ReadIntArrayU(data, ref index);
        _num = Util.ReadIntU(data, ref index);
        _cost = Util.ReadIntU(data, ref index);
        _price = Util.ReadIntU(data, ref index);
        _probability = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        // Only the array type is printed, so two rows with different item ids can look the same on
        // this line.
        sb.Append("\n itemId:").Append(_itemId?.GetType().ToString());
        sb.Append("\n num:").Append(_num.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n cost:").Append(_cost.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n price:").Append(_price.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n probability:").Append(_probability.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
