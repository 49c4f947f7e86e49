/*
 * Decodes one story row from a table blob: Serialize reads the id, the sub id, a list of role ids
 * and a text in that order, and the properties and ToString give back what it stored.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the StoryConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/StoryConfig")]
public sealed class StoryConfig : BaseConfig
{
    private int[] _roleID = null!;
    private string _talk = null!;

    public int[] roleID => _roleID;

    public string talk => _talk;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _roleID = Util.ReadIntArrayU(data, ref index);
        _talk = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        // Shows "System.Int32[]" for a loaded row, not the ids themselves; inspect roleID to see
        // them.
        sb.Append("\n roleID:").Append(_roleID?.GetType().ToString());
        sb.Append("\n talk:").Append(_talk);
        return sb.ToString();
    }
}
