/*
 * Holds one customer type: its speed and times, its talk lists and its numbered ranges. ConfigMgr
 * builds the row and calls Serialize, which reads nineteen columns in a fixed order, and the
 * getters then hand out the stored values and arrays without copying. The row does not check
 * itself; DesignTableCheck compares type_id with numlist and looks up the talk ids.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the CustomerConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/CustomerConfig")]
public sealed class CustomerConfig : BaseConfig
{
    private int _res_id;
    private float _walkSpeed;
    private int _waitTime;
    private int _orderTime;
    private int _eatTime;
    private int _billTime;
    /// <summary>
    /// The seven arrays from here to _leave hold talk ids, and DesignTableCheck looks up each entry
    /// among the known talks. A new list of this sort has to be added to that check by hand.
    /// </summary>
    private int[] _walk = null!;
    private int[] _wait = null!;
    private int[] _order = null!;
    private int[] _serve = null!;
    private int[] _eat = null!;
    private int[] _bill = null!;
    private int[] _leave = null!;
    private int _talkFlunency;
    private int _talkInterval;
    private int[] _favorite = null!;
    private int[] _type_id = null!;
    /// <summary>
    /// Comma-separated min:max ranges, kept as raw text. DesignTableCheck expects as many entries
    /// as type_id has: "1:2,0:3" holds two, so type_id needs two ids, and an empty text goes with
    /// an empty type_id.
    /// </summary>
    private string _numlist = null!;

    public int res_id => _res_id;

    public float walkSpeed => _walkSpeed;

    public int waitTime => _waitTime;

    public int orderTime => _orderTime;

    public int eatTime => _eatTime;

    public int billTime => _billTime;

    public int[] walk => _walk;

    public int[] wait => _wait;

    public int[] order => _order;

    public int[] serve => _serve;

    public int[] eat => _eat;

    public int[] bill => _bill;

    public int[] leave => _leave;

    public int talkFlunency => _talkFlunency;

    public int talkInterval => _talkInterval;

    public int[] favorite => _favorite;

    public int[] type_id => _type_id;

    public string numlist => _numlist;

    public override void Serialize(byte[] data, ref int index)
    {
        // The reads follow the blob's column order, and a change here must be matched in the blob,
        // or later columns and rows are read from the wrong place. No group column is read, so
        // sub_id stays 0.
        _id = Util.ReadIntU(data, ref index);
        _res_id = Util.ReadIntU(data, ref index);
        // The only float column; reading it as an integer would give a wrong number.
        _walkSpeed = Util.ReadFloatU(data, ref index);
        _waitTime = Util.ReadIntU(data, ref index);
        _orderTime = Util.ReadIntU(data, ref index);
        _eatTime = Util.ReadIntU(data, ref index);
        _billTime = Util.ReadIntU(data, ref index);
        _walk = Util.ReadIntArrayU(data, ref index);
        _wait = Util.ReadIntArrayU(data, ref index);
        _order = Util.ReadIntArrayU(data, ref index);
        _serve = Util.ReadIntArrayU(data, ref index);
        _eat = Util.ReadIntArrayU(data, ref index);
        _bill = Util.ReadIntArrayU(data, ref index);
        _leave = Util.ReadIntArrayU(data, ref index);
        _talkFlunency = Util.ReadIntU(data, ref index);
        _talkInterval = Util.ReadIntU(data, ref index);
        _favorite = Util.ReadIntArrayU(data, ref index);
        _type_id = Util.ReadIntArrayU(data, ref index);
        _numlist = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n res_id:").Append(_res_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n walkSpeed:").Append(_walkSpeed.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n waitTime:").Append(_waitTime.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n orderTime:").Append(_orderTime.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n eatTime:").Append(_eatTime.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n billTime:").Append(_billTime.ToString(CultureInfo.InvariantCulture));
        // Array columns print their type name only, or no text while still null, so a logged row
        // shows its numbers and numlist but not its talk ids.
        sb.Append("\n walk:").Append(_walk?.GetType().ToString());
        sb.Append("\n wait:").Append(_wait?.GetType().ToString());
        sb.Append("\n order:").Append(_order?.GetType().ToString());
        sb.Append("\n serve:").Append(_serve?.GetType().ToString());
        sb.Append("\n eat:").Append(_eat?.GetType().ToString());
        sb.Append("\n bill:").Append(_bill?.GetType().ToString());
        sb.Append("\n leave:").Append(_leave?.GetType().ToString());
        sb.Append("\n talkFlunency:").Append(_talkFlunency.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n talkInterval:").Append(_talkInterval.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n favorite:").Append(_favorite?.GetType().ToString());
        sb.Append("\n type_id:").Append(_type_id?.GetType().ToString());
        sb.Append("\n numlist:").Append(_numlist);
        return sb.ToString();
    }
}
