/*
 * Stores one food row, decoded column by column from the table bytes. GameDataHelp loads the whole
 * table once, keeps that array and maps it by id, the first row winning when an id repeats.
 * GameConfig also uses this type for three separate lists: food, dishes and condiment. Callers
 * therefore work with shared row objects, which only Serialize fills.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the FoodConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/FoodConfig")]
public sealed class FoodConfig : BaseConfig
{
    private int _type_id;
    /// <summary>
    /// The null! initialiser only quiets the nullable check: the strings and arrays of this class
    /// really are null until Serialize has run.
    /// </summary>
    private string _name = null!;
    private string _info = null!;
    private string _icon = null!;
    private string _sceneIcon = null!;
    private string _floor3pot = null!;
    private int _repeat;
    private int _exchange;
    /// <summary>
    /// The getter hands out this same array, not a copy, so callers must treat the elements as
    /// read-only or they change the row for everyone.
    /// </summary>
    private float[] _outTime = null!;
    private int[] _goldproficiency = null!;
    private int _item;
    private int[] _proficiency = null!;
    private int _propNum;
    private int _propMoney;
    private int _propBuy;
    private int _propSale;
    private int[] _sale = null!;
    private float[] _score = null!;
    private int _buy;
    private int _rare;
    private int[] _starUp = null!;
    private int _alcohol;
    private int _limit;
    private int _gameScore;

    public int type_id => _type_id;

    public string name => _name;

    public string info => _info;

    public string icon => _icon;

    public string sceneIcon => _sceneIcon;

    public string floor3pot => _floor3pot;

    public int repeat => _repeat;

    public int exchange => _exchange;

    public float[] outTime => _outTime;

    public int[] goldproficiency => _goldproficiency;

    public int item => _item;

    public int[] proficiency => _proficiency;

    public int propNum => _propNum;

    public int propMoney => _propMoney;

    public int propBuy => _propBuy;

    public int propSale => _propSale;

    public int[] sale => _sale;

    public float[] score => _score;

    public int buy => _buy;

    public int rare => _rare;

    public int[] starUp => _starUp;

    public int alcohol => _alcohol;

    public int limit => _limit;

    public int gameScore => _gameScore;

    /// <summary>
    /// Each read moves the shared index on to the next column, so the sequence below is the file
    /// layout. A new column must be read at the same place it has in the data, even if nothing uses
    /// it, or every later field takes its value from the wrong bytes.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _sub_id = Util.ReadIntU(data, ref index);
        // Read after the inherited id and sub_id, and kept apart from both; the id is what
        // GameDataHelp uses as the key of its food map.
        _type_id = Util.ReadIntU(data, ref index);
        _name = Util.ReadStringU(data, ref index);
        _info = Util.ReadStringU(data, ref index);
        _icon = Util.ReadStringU(data, ref index);
        _sceneIcon = Util.ReadStringU(data, ref index);
        _floor3pot = Util.ReadStringU(data, ref index);
        _repeat = Util.ReadIntU(data, ref index);
        _exchange = Util.ReadIntU(data, ref index);
        // Arrays are mixed in among single values here, and the float and int readers are not
        // interchangeable, so check the field type when moving a line.
        _outTime = Util.ReadFloatArrayU(data, ref index);
        _goldproficiency = Util.ReadIntArrayU(data, ref index);
        _item = Util.ReadIntU(data, ref index);
        _proficiency = Util.ReadIntArrayU(data, ref index);
        _propNum = Util.ReadIntU(data, ref index);
        _propMoney = Util.ReadIntU(data, ref index);
        _propBuy = Util.ReadIntU(data, ref index);
        _propSale = Util.ReadIntU(data, ref index);
        _sale = Util.ReadIntArrayU(data, ref index);
        // Float array placed right after the int array for sale; the two neighbours need different
        // readers.
        _score = Util.ReadFloatArrayU(data, ref index);
        _buy = Util.ReadIntU(data, ref index);
        _rare = Util.ReadIntU(data, ref index);
        _starUp = Util.ReadIntArrayU(data, ref index);
        _alcohol = Util.ReadIntU(data, ref index);
        _limit = Util.ReadIntU(data, ref index);
        _gameScore = Util.ReadIntU(data, ref index);
    }

    /// <summary>
    /// Builds a multi-line dump: the first label starts the text, and each later one brings its own
    /// newline and space, so there is no trailing line break. An id of 7 and sub_id of 2 begin as
    /// id:7, then sub_id:2 on the next line.
    /// </summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sub_id:").Append(_sub_id.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n type_id:").Append(_type_id.ToString(CultureInfo.InvariantCulture));
        // Strings are appended as they are; a null string adds nothing, so it looks the same as an
        // empty one.
        sb.Append("\n name:").Append(_name);
        sb.Append("\n info:").Append(_info);
        sb.Append("\n icon:").Append(_icon);
        sb.Append("\n sceneIcon:").Append(_sceneIcon);
        sb.Append("\n floor3pot:").Append(_floor3pot);
        sb.Append("\n repeat:").Append(_repeat.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n exchange:").Append(_exchange.ToString(CultureInfo.InvariantCulture));
        // The elements are not listed: a loaded array prints as System.Single[].
        sb.Append("\n outTime:").Append(_outTime?.GetType().ToString());
        sb.Append("\n goldproficiency:").Append(_goldproficiency?.GetType().ToString());
        sb.Append("\n item:").Append(_item.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n proficiency:").Append(_proficiency?.GetType().ToString());
        sb.Append("\n propNum:").Append(_propNum.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n propMoney:").Append(_propMoney.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n propBuy:").Append(_propBuy.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n propSale:").Append(_propSale.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n sale:").Append(_sale?.GetType().ToString());
        sb.Append("\n score:").Append(_score?.GetType().ToString());
        sb.Append("\n buy:").Append(_buy.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n rare:").Append(_rare.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n starUp:").Append(_starUp?.GetType().ToString());
        sb.Append("\n alcohol:").Append(_alcohol.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n limit:").Append(_limit.ToString(CultureInfo.InvariantCulture));
        sb.Append("\n gameScore:").Append(_gameScore.ToString(CultureInfo.InvariantCulture));
        return sb.ToString();
    }
}
