/*
 * Carries the texts of one facility look, read as an id followed by four strings. GameDataHelp
 * finds these rows by 1-based position in the table rather than by id, so reordering rows changes
 * which look a facility's resId entry leads to.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the FacilityInfoConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/FacilityInfoConfig")]
public sealed class FacilityInfoConfig : BaseConfig
{
    private string _name = null!;
    private string _info = null!;
    private string _icon = null!;
    private string _res = null!;

    public string name => _name;

    public string info => _info;

    public string icon => _icon;

    public string res => _res;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        // The four strings share one format, so exchanging two reads raises no error and only puts
        // text under the wrong property.
        _name = Util.ReadStringU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _res = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n name:").Append(_name);
        sb.Append("\n info:").Append(_info);
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n res:").Append(_res);
        return sb.ToString();
    }
}
