/*
 * Decodes one area row from a table blob and exposes it through getters. ConfigMgr creates the row
 * empty and then calls Serialize, which fills the fields from a cursor shared by the whole blob;
 * until then the strings and arrays are null. Reading a row also reaches into another table,
 * because the facility group number is resolved to FacilityConfig rows on the spot.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the AreaConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/AreaConfig")]
public sealed class AreaConfig : BaseConfig
{
    private int _regionType;
    private string _name = null!;
    private int _prerequisiteId;
    private int _unlockStar;
    private int _unlockLv;
    private int _gold;
    private FacilityConfig[] _facilityConfig = null!;
    private string _info = null!;
    private int[] _link = null!;
    private int _ifShow;

    public int regionType => _regionType;

    public string name => _name;

    public int prerequisiteId => _prerequisiteId;

    public int unlockStar => _unlockStar;

    public int unlockLv => _unlockLv;

    public int gold => _gold;

    public FacilityConfig[] facilityConfig => _facilityConfig;

    public string info => _info;

    public int[] link => _link;

    public int ifShow => _ifShow;

    public override void Serialize(byte[] data, ref int index)
    {
        // These reads must keep the blob's column order: nothing names a column, so a swapped,
        // added or dropped read shifts the cursor for the rest of the row and for the rows after
        // it.
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _regionType = Util.ReadIntU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _prerequisiteId = Util.ReadIntU(data, ref index);
        _unlockStar = Util.ReadIntU(data, ref index);
        _unlockLv = Util.ReadIntU(data, ref index);
        _gold = Util.ReadIntU(data, ref index);
        // The blob stores only a group number. FindConfigArray loads FacilityConfig if needed and
        // returns the rows whose sub_id equals that number, or an empty array when none match.
        _facilityConfig = ConfigMgr.Instance.FindConfigArray<FacilityConfig>(Util.ReadIntU(data, ref index));
        _info = Util.ReadStringU(data, ref index);
        _link = Util.ReadIntArrayU(data, ref index);
        _ifShow = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n regionType:").Append(_regionType.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n name:").Append(_name);
        sb.Append("\n prerequisiteId:").Append(_prerequisiteId.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n unlockStar:").Append(_unlockStar.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n unlockLv:").Append(_unlockLv.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n gold:").Append(_gold.ToString(CultureInfo.InvariantCulture));
        // Prints the array's type, not its rows; before Serialize has run, the null yields no
        // text.
        sb.Append("\n facilityConfig:").Append(_facilityConfig?.GetType().ToString());
        sb.Append("\n info:").Append(_info);
        sb.Append("\n link:").Append(_link?.GetType().ToString());
        sb.Append("\n ifShow:").Append(_ifShow.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
