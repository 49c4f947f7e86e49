/*
 * Holds one facility row, filled by a single sequential pass over the table bytes. GameDataHelp
 * indexes the rows by id, keeping the first row when an id repeats, and uses resId to get from a
 * facility to its FacilityInfoConfig row.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the FacilityConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/FacilityConfig")]
public sealed class FacilityConfig : BaseConfig
{
    private int _areaType;
    private int _categoryType;
    private string _tag = null!;
    private string _suitTag = null!;
    private int _preID;
    private int[] _gold = null!;
    private int _diamond;
    private int _lv;
    private int _star;
    private float[] _environmentGain = null!;
    /// <summary>
    /// Entries are 1-based row positions in the FacilityInfoConfig table, chosen by look index.
    /// With {4, 9}, look index 1 picks 9 and so the ninth row, while index 2 is out of range and
    /// falls back to entry 0, the fourth row. An empty array makes the lookup return null.
    /// </summary>
    private int[] _resId = null!;
    private int[] _thirdAttributeID = null!;
    private int[] _lvCost = null!;
    private int _attributeId;

    public int areaType => _areaType;

    public int categoryType => _categoryType;

    public string tag => _tag;

    public string suitTag => _suitTag;

    public int preID => _preID;

    public int[] gold => _gold;

    public int diamond => _diamond;

    public int lv => _lv;

    public int star => _star;

    public float[] environmentGain => _environmentGain;

    public int[] resId => _resId;

    public int[] thirdAttributeID => _thirdAttributeID;

    public int[] lvCost => _lvCost;

    public int attributeId => _attributeId;

    /// <summary>
    /// Fills the row from data and leaves index just after the last column read, ready for whatever
    /// follows. The calls must match the stored columns in both type and order, since no column
    /// name or tag is checked here.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _areaType = Util.ReadIntU(data, ref index);
        _categoryType = Util.ReadIntU(data, ref index);
        _tag = Util.ReadStringU(data, ref index);
        _suitTag = Util.ReadStringU(data, ref index);
        _preID = Util.ReadIntU(data, ref index);
        _gold = Util.ReadIntArrayU(data, ref index);
        _diamond = Util.ReadIntU(data, ref index);
        _lv = Util.ReadIntU(data, ref index);
        _star = Util.ReadIntU(data, ref index);
        // The only float array of the row; reading it with the int array reader would misinterpret
        // its elements.
        _environmentGain = Util.ReadFloatArrayU(data, ref index);
        _resId = Util.ReadIntArrayU(data, ref index);
        _thirdAttributeID = Util.ReadIntArrayU(data, ref index);
        _lvCost = Util.ReadIntArrayU(data, ref index);
        _attributeId = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n areaType:").Append(_areaType.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n categoryType:").Append(_categoryType.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n tag:").Append(_tag);
        sb.Append("\n suitTag:").Append(_suitTag);
        sb.Append("\n preID:").Append(_preID.ToString(CultureInfo.InvariantCulture));
        // Shows whether the array was set, not what it holds: a loaded one gives System.Int32[], a
        // null one leaves the label bare.
        sb.Append("\n gold:").Append(_gold?.GetType().ToString());
        sb.Append("\n diamond:").Append(_diamond.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n lv:").Append(_lv.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n star:").Append(_star.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n environmentGain:").Append(_environmentGain?.GetType().ToString());
        sb.Append("\n resId:").Append(_resId?.GetType().ToString());
        sb.Append("\n thirdAttributeID:").Append(_thirdAttributeID?.GetType().ToString());
        sb.Append("\n lvCost:").Append(_lvCost?.GetType().ToString());
        sb.Append("\n attributeId:").Append(_attributeId.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
