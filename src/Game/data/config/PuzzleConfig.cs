/*
 * Decodes one PuzzleConfig row: an id, an icon string, a string array and a number, with no
 * sub_id. Serialize fills the fields and the getters return them as they are.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the PuzzleConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/PuzzleConfig")]
public sealed class PuzzleConfig : BaseConfig
{
    private string _icon = null!;
    private string[] _debris = null!;
    private int _award;

    public string icon => _icon;

    public string[] debris => _debris;

    public int award => _award;

    /// <summary>
    /// Icon is one string but debris is an array with its own reader; the two calls are not
    /// interchangeable even though both yield text.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _debris = Util.ReadStringArrayU(data, ref index);
        _award = Util.ReadIntU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n icon:").Append(_icon);
        // Prints "System.String[]" for a loaded row, not the strings inside.
        sb.Append("\n debris:").Append(_debris?.GetType().ToString());
        sb.Append("\n award:").Append(_award.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
