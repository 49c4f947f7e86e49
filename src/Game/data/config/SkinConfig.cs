/*
 * Decodes one skin row from a binary table blob and exposes its columns through get-only
 * properties. Serialize, despite its name, reads: it fills the private fields in stored column
 * order, and the properties and ToString only give back what it left there, so the texts are null
 * and the numbers 0 until it has run.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the SkinConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/SkinConfig")]
public sealed class SkinConfig : BaseConfig
{
    private int _role_ID;
    private string _res = null!;
    private string _clothesIcon = null!;
    private string _icon = null!;
    private string _role = null!;
    private string _name = null!;
    private int _cost;
    private int _point;
    private int _costType;

    public int role_ID => _role_ID;

    public string res => _res;

    /// <summary>
    /// Plain text as stored; nothing here checks it or loads anything by it.
    /// </summary>
    public string clothesIcon => _clothesIcon;

    public string icon => _icon;

    public string role => _role;

    public string name => _name;

    public int cost => _cost;

    public int point => _point;

    public int costType => _costType;

    public override void Serialize(byte[] data, ref int index)
    {
        // The cursor passed by ref is what locates each column, so these reads must keep the
        // blob's order and types. Swapping two or dropping one makes the later columns decode from
        // the wrong bytes.
        _id = Util.ReadIntU(data, ref index);
        _role_ID = Util.ReadIntU(data, ref index);
        _res = Util.ReadStringU(data, ref index);
        _clothesIcon = Util.ReadStringU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _role = Util.ReadStringU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _cost = Util.ReadIntU(data, ref index);
        _point = Util.ReadIntU(data, ref index);
        _costType = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n role_ID:").Append(_role_ID.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n res:").Append(_res);
        sb.Append("\n clothesIcon:").Append(_clothesIcon);
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n role:").Append(_role);
        sb.Append("\n name:").Append(_name);
        sb.Append("\n cost:").Append(_cost.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n point:").Append(_point.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n costType:").Append(_costType.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
