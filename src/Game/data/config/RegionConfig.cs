/*
 * Decodes one RegionConfig row, an id followed by six numbers and a closing string, and exposes it
 * through getters. The numbers are 0 and the string null until Serialize has run; no range check
 * is applied to what it reads.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the RegionConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/RegionConfig")]
public sealed class RegionConfig : BaseConfig
{
    private int _number;
    private int _level;
    private int _star;
    private int _gold;
    private int _initialSuit;
    private int _unlockSuit;
    private string _info = null!;

    public int number => _number;

    public int level => _level;

    public int star => _star;

    public int gold => _gold;

    public int initialSuit => _initialSuit;

    public int unlockSuit => _unlockSuit;

    public string info => _info;

    /// <summary>
    /// Six neighbouring fields share the int type, so a wrong order raises no compile error: with 3
    /// then 500 stored for star and gold, swapping those two lines would give star 500 and gold 3.
    /// A new column must be read at the place where the data holds it.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _number = Util.ReadIntU(data, ref index);
        _level = Util.ReadIntU(data, ref index);
        _star = Util.ReadIntU(data, ref index);
        _gold = Util.ReadIntU(data, ref index);
        _initialSuit = Util.ReadIntU(data, ref index);
        _unlockSuit = Util.ReadIntU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n number:").Append(_number.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n level:").Append(_level.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n star:").Append(_star.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n gold:").Append(_gold.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n initialSuit:").Append(_initialSuit.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n unlockSuit:").Append(_unlockSuit.ToString(CultureInfo.InvariantCulture));
        // Info is appended as is, so any line breaks in the text carry into the dump.
        sb.Append("\n info:").Append(_info);
        return sb.ToString();
    }
}
