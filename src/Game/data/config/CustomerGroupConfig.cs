/*
 * Holds one group of guests: the room it comes for, the persons in it, its stories and its limits.
 * ConfigMgr fills the row through Serialize, and DesignTableCheck then tests how the columns fit
 * together, since the row accepts whatever the blob holds.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the CustomerGroupConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/CustomerGroupConfig")]
public sealed class CustomerGroupConfig : BaseConfig
{
    private string _storyTitle = null!;
    /// <summary>
    /// storyID, storyLimit and storyPr must have equal lengths when the group has stories. An empty
    /// storyID, or one that starts with 0, means no story, and the check then skips all three.
    /// </summary>
    private int[] _storyID = null!;
    private int[] _storyLimit = null!;
    private int[] _storyPr = null!;
    private int[] _res_ID = null!;
    /// <summary>
    /// Valid values are 1 to 3, and the check wants at least one group for each.
    /// </summary>
    private int _room;
    private int _groupLimit;
    private int _groupNum;
    /// <summary>
    /// Must be at least 1 when room is 3; other rooms are not held to this.
    /// </summary>
    private int _limit;

    public string storyTitle => _storyTitle;

    public int[] storyID => _storyID;

    public int[] storyLimit => _storyLimit;

    public int[] storyPr => _storyPr;

    public int[] res_ID => _res_ID;

    public int room => _room;

    public int groupLimit => _groupLimit;

    public int groupNum => _groupNum;

    public int limit => _limit;

    public override void Serialize(byte[] data, ref int index)
    {
        // The story title follows the id directly: with no group column, sub_id stays 0, so rows
        // of this table cannot be told apart by group.
        _id = Util.ReadIntU(data, ref index);
        _storyTitle = Util.ReadStringU(data, ref index);
        _storyID = Util.ReadIntArrayU(data, ref index);
        _storyLimit = Util.ReadIntArrayU(data, ref index);
        _storyPr = Util.ReadIntArrayU(data, ref index);
        _res_ID = Util.ReadIntArrayU(data, ref index);
        _room = Util.ReadIntU(data, ref index);
        _groupLimit = Util.ReadIntU(data, ref index);
        _groupNum = Util.ReadIntU(data, ref index);
        _limit = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n storyTitle:").Append(_storyTitle);
        sb.Append("\n storyID:").Append(_storyID?.GetType().ToString());
        sb.Append("\n storyLimit:").Append(_storyLimit?.GetType().ToString());
        sb.Append("\n storyPr:").Append(_storyPr?.GetType().ToString());
        sb.Append("\n res_ID:").Append(_res_ID?.GetType().ToString());
        sb.Append("\n room:").Append(_room.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n groupLimit:").Append(_groupLimit.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n groupNum:").Append(_groupNum.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n limit:").Append(_limit.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
