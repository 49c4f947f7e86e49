/*
 * Decodes one staff row, a wide mix of single values and arrays, from a binary table blob.
 * Serialize walks the blob once with a cursor shared with its caller and fills the private fields;
 * the get-only properties then expose them unchanged. ToString builds a text dump of the same
 * columns in the same order, but shows the arrays only by their type. Nothing here checks ranges
 * or compares the lengths of the arrays.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the StaffConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/StaffConfig")]
public sealed class StaffConfig : BaseConfig
{
    private int _res_id;
    /// <summary>
    /// The null! initializers only quiet the nullable warnings: the array and text fields really
    /// are null until Serialize assigns them.
    /// </summary>
    private string[] _tag = null!;
    private int _type;
    private int[] _area = null!;
    private int[] _restArea = null!;
    private int _lv;
    private int _star;
    private string _content = null!;
    private int[] _score = null!;
    private int _obtain;
    private int _cost;
    private int _workTime;
    private int _rest;
    private float[] _walkSpeedup = null!;
    private int[] _workShorten = null!;
    private int[] _skill = null!;
    private int[] _probability = null!;
    private float[] _cd = null!;
    private float _duration;
    private int[] _point = null!;
    private int[] _work = null!;
    private int[] _daze = null!;
    private int _talkFluency;
    private int _talkInterval;

    public int res_id => _res_id;

    /// <summary>
    /// Like the other array properties here, this returns the row's own array and not a copy, so a
    /// caller that writes to an element changes the row for whoever else holds it.
    /// </summary>
    public string[] tag => _tag;

    public int type => _type;

    public int[] area => _area;

    public int[] restArea => _restArea;

    public int lv => _lv;

    public int star => _star;

    public string content => _content;

    public int[] score => _score;

    public int obtain => _obtain;

    public int cost => _cost;

    public int workTime => _workTime;

    public int rest => _rest;

    public float[] walkSpeedup => _walkSpeedup;

    public int[] workShorten => _workShorten;

    public int[] skill => _skill;

    public int[] probability => _probability;

    public float[] cd => _cd;

    public float duration => _duration;

    public int[] point => _point;

    public int[] work => _work;

    public int[] daze => _daze;

    public int talkFluency => _talkFluency;

    public int talkInterval => _talkInterval;

    public override void Serialize(byte[] data, ref int index)
    {
        // Column order and reader type are the format: no name or tag is read along with a value,
        // so a column added to the table needs its read at the matching place here.
        _id = Util.ReadIntU(data, ref index);
        // Goes into a field inherited from the base class, as the id does, which is why neither is
        // declared among the fields above.
        _sub_id = Util.ReadIntU(data, ref index);
        _res_id = Util.ReadIntU(data, ref index);
        _tag = Util.ReadStringArrayU(data, ref index);
        _type = Util.ReadIntU(data, ref index);
        _area = Util.ReadIntArrayU(data, ref index);
        _restArea = Util.ReadIntArrayU(data, ref index);
        _lv = Util.ReadIntU(data, ref index);
        _star = Util.ReadIntU(data, ref index);
        _content = Util.ReadStringU(data, ref index);
        _score = Util.ReadIntArrayU(data, ref index);
        _obtain = Util.ReadIntU(data, ref index);
        _cost = Util.ReadIntU(data, ref index);
        _workTime = Util.ReadIntU(data, ref index);
        _rest = Util.ReadIntU(data, ref index);
        // Needs the float reader, unlike the integer array read just after it; picking the wrong
        // one would misread the values.
        _walkSpeedup = Util.ReadFloatArrayU(data, ref index);
        _workShorten = Util.ReadIntArrayU(data, ref index);
        _skill = Util.ReadIntArrayU(data, ref index);
        _probability = Util.ReadIntArrayU(data, ref index);
        _cd = Util.ReadFloatArrayU(data, ref index);
        // One float, although the column before it is a float array, so the two need different
        // readers.
        _duration = Util.ReadFloatU(data, ref index);
        _point = Util.ReadIntArrayU(data, ref index);
        _work = Util.ReadIntArrayU(data, ref index);
        _daze = Util.ReadIntArrayU(data, ref index);
        _talkFluency = Util.ReadIntU(data, ref index);
        _talkInterval = Util.ReadIntU(data, ref index);
    }

    /// <summary>
    /// Works on a row that has not been loaded too: numbers print as 0, and null texts and arrays
    /// add nothing after their label.
    /// </summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n res_id:").Append(_res_id.ToString(CultureInfo.InvariantCulture));
        // Prints the array's type, not its elements: a loaded tag column shows as
        // "tag:System.String[]", while a null one leaves "tag:" with nothing behind it.
        sb.Append("\n tag:").Append(_tag?.GetType().ToString());
        sb.Append("\n type:").Append(_type.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n area:").Append(_area?.GetType().ToString());
        sb.Append("\n restArea:").Append(_restArea?.GetType().ToString());
        sb.Append("\n lv:").Append(_lv.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n star:").Append(_star.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n content:").Append(_content);
        sb.Append("\n score:").Append(_score?.GetType().ToString());
        sb.Append("\n obtain:").Append(_obtain.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n cost:").Append(_cost.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n workTime:").Append(_workTime.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n rest:").Append(_rest.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n walkSpeedup:").Append(_walkSpeedup?.GetType().ToString());
        sb.Append("\n workShorten:").Append(_workShorten?.GetType().ToString());
        sb.Append("\n skill:").Append(_skill?.GetType().ToString());
        sb.Append("\n probability:").Append(_probability?.GetType().ToString());
        sb.Append("\n cd:").Append(_cd?.GetType().ToString());
        // Invariant culture matters most for this float: 1.5 prints as "1.5" even where the system
        // writes decimals with a comma.
        sb.Append("\n duration:").Append(_duration.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n point:").Append(_point?.GetType().ToString());
        sb.Append("\n work:").Append(_work?.GetType().ToString());
        sb.Append("\n daze:").Append(_daze?.GetType().ToString());
        sb.Append("\n talkFluency:").Append(_talkFluency.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n talkInterval:").Append(_talkInterval.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
