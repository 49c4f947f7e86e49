/*
 * Decodes one star-level row from a binary table blob and links it to rows of another table.
 * Serialize reads the columns in stored order through the caller's cursor; for the cat column it
 * reads only a number and asks ConfigMgr for the matching CatConfig rows, so loading a star row
 * can reach into a second table. The properties then hand out the stored values, and ToString
 * dumps them as text.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the StarConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/StarConfig")]
public sealed class StarConfig : BaseConfig
{
    private int _star;
    private int _rank;
    private string _icon = null!;
    private string _di = null!;
    private string _star_icon = null!;
    private int[] _taskConfig = null!;
    private string _name = null!;
    private int _suit;
    // Stored in the blob and read past; nothing uses it.
    private int _unused;
    /// <summary>
    /// Holds the rows that were found, not the number stored in the blob; that number is not kept,
    /// so it cannot be read back from this row.
    /// </summary>
    private CatConfig[] _catConfig = null!;
    private int[] _timeInterval = null!;
    private int _maxGold;
    private int _maxTime;
    private int[] _attributeId = null!;
    private int _facilityRating;
    private int _serviceScore;
    private int _foodScore;
    private string _attributeTips = null!;
    private string _meowAbility = null!;
    private int[] _openFacility = null!;
    private int _openArea;

    public int star => _star;

    public int rank => _rank;

    public string icon => _icon;

    public string di => _di;

    public string star_icon => _star_icon;

    /// <summary>
    /// Hands out the row's own array, so callers must treat the elements as read-only, as with the
    /// other array properties here.
    /// </summary>
    public int[] taskConfig => _taskConfig;

    public string name => _name;

    public int suit => _suit;

    /// <summary>
    /// Resolved once, while the row is loaded; reading the property does no lookup.
    /// </summary>
    public CatConfig[] catConfig => _catConfig;

    public int[] timeInterval => _timeInterval;

    public int maxGold => _maxGold;

    public int maxTime => _maxTime;

    public int[] attributeId => _attributeId;

    public int facilityRating => _facilityRating;

    public int serviceScore => _serviceScore;

    public int foodScore => _foodScore;

    public string attributeTips => _attributeTips;

    public string meowAbility => _meowAbility;

    public int[] openFacility => _openFacility;

    public int openArea => _openArea;

    public override void Serialize(byte[] data, ref int index)
    {
        // Each read starts where the one before it left the cursor, so the sequence must match the
        // blob column for column, whether or not the game uses the value.
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        _star = Util.ReadIntU(data, ref index);
        _rank = Util.ReadIntU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _di = Util.ReadStringU(data, ref index);
        _star_icon = Util.ReadStringU(data, ref index);
        _taskConfig = Util.ReadIntArrayU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _suit = Util.ReadIntU(data, ref index);
        // Must stay even though the value is ignored: without this read the cat number below would
        // be taken from this column, and the columns after it would shift as well.
        _unused = Util.ReadIntU(data, ref index);
        // The argument is evaluated first, so the cursor moves past exactly one integer whatever
        // the lookup returns. The lookup runs in the middle of decoding, so ConfigMgr must be able
        // to serve CatConfig at this point.
        _catConfig = ConfigMgr.Instance.FindConfigArray<CatConfig>(Util.ReadIntU(data, ref index));
        _timeInterval = Util.ReadIntArrayU(data, ref index);
        _maxGold = Util.ReadIntU(data, ref index);
        _maxTime = Util.ReadIntU(data, ref index);
        _attributeId = Util.ReadIntArrayU(data, ref index);
        _facilityRating = Util.ReadIntU(data, ref index);
        _serviceScore = Util.ReadIntU(data, ref index);
        _foodScore = Util.ReadIntU(data, ref index);
        _attributeTips = Util.ReadStringU(data, ref index);
        _meowAbility = Util.ReadStringU(data, ref index);
        _openFacility = Util.ReadIntArrayU(data, ref index);
        _openArea = Util.ReadIntU(data, ref index);
    }

    /// <summary>
    /// Leaves out the column that is read past, so the dump has one entry fewer than the blob has
    /// columns.
    /// </summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n star:").Append(_star.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n rank:").Append(_rank.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n di:").Append(_di);
        sb.Append("\n star_icon:").Append(_star_icon);
        // Arrays show their type only, here "System.Int32[]"; the null-conditional call lets an
        // unloaded row print an empty entry instead of throwing.
        sb.Append("\n taskConfig:").Append(_taskConfig?.GetType().ToString());
        sb.Append("\n name:").Append(_name);
        sb.Append("\n suit:").Append(_suit.ToString(CultureInfo.InvariantCulture));
        // Prints the array type and not the cat rows, so the dump does not grow with the linked
        // table.
        sb.Append("\n catConfig:").Append(_catConfig?.GetType().ToString());
        sb.Append("\n timeInterval:").Append(_timeInterval?.GetType().ToString());
        sb.Append("\n maxGold:").Append(_maxGold.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n maxTime:").Append(_maxTime.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n attributeId:").Append(_attributeId?.GetType().ToString());
        sb.Append("\n facilityRating:").Append(_facilityRating.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n serviceScore:").Append(_serviceScore.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n foodScore:").Append(_foodScore.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n attributeTips:").Append(_attributeTips);
        sb.Append("\n meowAbility:").Append(_meowAbility);
        sb.Append("\n openFacility:").Append(_openFacility?.GetType().ToString());
        sb.Append("\n openArea:").Append(_openArea.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
