/*
 * Decodes a small-talk row, an id followed by one text, from a table blob: Serialize reads both
 * through the shared cursor, and talk and ToString give back what it stored.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the SmallTalkConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/SmallTalkConfig")]
public sealed class SmallTalkConfig : BaseConfig
{
    private string _talk = null!;

    public string talk => _talk;

    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _talk = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n talk:").Append(_talk);
        return sb.ToString();
    }
}
