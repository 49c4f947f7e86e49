/*
 * Reads one PersonConfig row, mixing strings, int arrays and numbers, from a byte buffer and
 * serves it through getters. The strings and arrays are null until Serialize has filled them,
 * although their declared types are non-nullable.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the PersonConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/PersonConfig")]
public sealed class PersonConfig : BaseConfig
{
    private string _name = null!;
    private string _res = null!;
    private int[] _skin = null!;
    private string _info = null!;
    private int[] _dropItem = null!;
    private int _dropPr;
    private int _kids;

    public string name => _name;

    public string res => _res;

    public int[] skin => _skin;

    public string info => _info;

    public int[] dropItem => _dropItem;

    public int dropPr => _dropPr;

    public int kids => _kids;

    /// <summary>
    /// The record has no sub_id, so the name follows the id directly. Strings and arrays sit
    /// between the numbers, so later fields have no fixed offset to jump to: they are reached by
    /// making the earlier reads in this order.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _res = Util.ReadStringU(data, ref index);
        _skin = Util.ReadIntArrayU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
        _dropItem = Util.ReadIntArrayU(data, ref index);
        _dropPr = Util.ReadIntU(data, ref index);
        _kids = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        // Appending a null string adds nothing, so an unloaded row prints an empty name rather
        // than throwing.
        sb.Append("\n name:").Append(_name);
        sb.Append("\n res:").Append(_res);
        // Skin and dropItem print as their type name, while dropPr and kids below print their real
        // values.
        sb.Append("\n skin:").Append(_skin?.GetType().ToString());
        sb.Append("\n info:").Append(_info);
        sb.Append("\n dropItem:").Append(_dropItem?.GetType().ToString());
        sb.Append("\n dropPr:").Append(_dropPr.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n kids:").Append(_kids.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
