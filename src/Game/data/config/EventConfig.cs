/*
 * Turns a run of table bytes into one event row and exposes it through getters. Serialize, despite
 * its name, reads: it fills the fields from the buffer, and the getters hold defaults until it has
 * run. ToString gives a labelled dump in the same order as the reads.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the EventConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/EventConfig")]
public sealed class EventConfig : BaseConfig
{
    private int _limit;
    private int _num;
    private int _dailyLimit;
    private int _roleID;
    private string _name = null!;
    /// <summary>
    /// The cost and reward arrays are read independently and their lengths are not compared here,
    /// so code that pairs entries by index relies on the table having matching lengths. The getters
    /// return the stored arrays themselves, so a write to an element is seen by every other holder
    /// of the row.
    /// </summary>
    private int[] _costType = null!;
    private int[] _costID = null!;
    private int[] _costNum = null!;
    private int[] _rewardType = null!;
    private int[] _rewardId = null!;
    private int[] _rewardNum = null!;
    private string _content = null!;
    private int _time;
    private float _bornX;
    private float _bornY;
    private float _stayX;
    private float _stayY;
    private int _yesID;
    private int _noID;

    public int limit => _limit;

    public int num => _num;

    public int dailyLimit => _dailyLimit;

    public int roleID => _roleID;

    public string name => _name;

    public int[] costType => _costType;

    public int[] costID => _costID;

    public int[] costNum => _costNum;

    public int[] rewardType => _rewardType;

    public int[] rewardId => _rewardId;

    public int[] rewardNum => _rewardNum;

    public string content => _content;

    public int time => _time;

    public float bornX => _bornX;

    public float bornY => _bornY;

    public float stayX => _stayX;

    public float stayY => _stayY;

    public int yesID => _yesID;

    public int noID => _noID;

    /// <summary>
    /// The index is passed by reference through every read, so each value starts where the previous
    /// one ended. The statement order is therefore the column order of the data; adding, dropping
    /// or moving a read shifts what all later fields receive.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        // Unlike EmployeeConfig, this row has no sub_id column: limit follows id directly, and the
        // inherited _sub_id is not set here.
        _id = Util.ReadIntU(data, ref index);
        _limit = Util.ReadIntU(data, ref index);
        _num = Util.ReadIntU(data, ref index);
        _dailyLimit = Util.ReadIntU(data, ref index);
        _roleID = Util.ReadIntU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _costType = Util.ReadIntArrayU(data, ref index);
        _costID = Util.ReadIntArrayU(data, ref index);
        _costNum = Util.ReadIntArrayU(data, ref index);
        _rewardType = Util.ReadIntArrayU(data, ref index);
        _rewardId = Util.ReadIntArrayU(data, ref index);
        _rewardNum = Util.ReadIntArrayU(data, ref index);
        _content = Util.ReadStringU(data, ref index);
        _time = Util.ReadIntU(data, ref index);
        // Four consecutive floats: swapping two of these lines would still parse but would
        // exchange the coordinates without any error.
        _bornX = Util.ReadFloatU(data, ref index);
        _bornY = Util.ReadFloatU(data, ref index);
        _stayX = Util.ReadFloatU(data, ref index);
        _stayY = Util.ReadFloatU(data, ref index);
        _yesID = Util.ReadIntU(data, ref index);
        _noID = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n limit:").Append(_limit.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n num:").Append(_num.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n dailyLimit:").Append(_dailyLimit.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n roleID:").Append(_roleID.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n name:").Append(_name);
        // Arrays appear as a type name, such as System.Int32[], not as their elements; the
        // null-conditional call keeps a dump of an unloaded row from throwing.
        sb.Append("\n costType:").Append(_costType?.GetType().ToString());
        sb.Append("\n costID:").Append(_costID?.GetType().ToString());
        sb.Append("\n costNum:").Append(_costNum?.GetType().ToString());
        sb.Append("\n rewardType:").Append(_rewardType?.GetType().ToString());
        sb.Append("\n rewardId:").Append(_rewardId?.GetType().ToString());
        sb.Append("\n rewardNum:").Append(_rewardNum?.GetType().ToString());
        sb.Append("\n content:").Append(_content);
        sb.Append("\n time:").Append(_time.ToString(CultureInfo.InvariantCulture));
        // Invariant culture keeps the decimal point fixed, so 1.5 prints as 1.5 even where the
        // system locale would write 1,5.
        sb.Append("\n bornX:").Append(_bornX.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n bornY:").Append(_bornY.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n stayX:").Append(_stayX.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n stayY:").Append(_stayY.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n yesID:").Append(_yesID.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n noID:").Append(_noID.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
