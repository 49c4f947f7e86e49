/*
 * Acts as the root row that ties the other tables together: after its id, each column is a key
 * that ConfigMgr turns into an array of rows. GameDataHelp fetches the row with id 1 and answers
 * level and staff queries from its lists. Because the lookups run during Serialize, the referenced
 * tables must be obtainable through ConfigMgr while this row loads.
 */
using System.Globalization;
using System.Text;

namespace Olvane;

/// <summary>One row of the GameConfig design table; read-only once loaded.</summary>
[ConfigInfo("Configs/GameConfig")]
public sealed class GameConfig : BaseConfig
{
    /// <summary>
    /// Indexed by player level starting at 1, so level 1 is element 0. With 50 entries, level 50
    /// reads element 49, and level 51 falls back to the last row of the whole GrowthConfig table.
    /// </summary>
    private GrowthConfig[] _growth = null!;
    /// <summary>
    /// Indexed by star level starting at 0, so 6 entries mean levels 0 to 5; a level outside the
    /// list gives null.
    /// </summary>
    private StarConfig[] _star = null!;
    private TaskConfig[] _task = null!;
    private AreaConfig[] _area = null!;
    private FoodConfig[] _food = null!;
    private FoodConfig[] _dishes = null!;
    private FoodConfig[] _condiment = null!;
    /// <summary>
    /// Searched in order by type, and the first match wins, so the order matters if two entries
    /// share a type.
    /// </summary>
    private EmployeeConfig[] _employee = null!;
    private StaffConfig[] _staff = null!;
    private AttributeConfig[] _attribute = null!;
    private SuitConfig[] _suit = null!;
    private ItemConfig[] _item = null!;
    private OutPutConfig[] _output = null!;

    public GrowthConfig[] growth => _growth;

    public StarConfig[] star => _star;

    public TaskConfig[] task => _task;

    public AreaConfig[] area => _area;

    public FoodConfig[] food => _food;

    public FoodConfig[] dishes => _dishes;

    public FoodConfig[] condiment => _condiment;

    public EmployeeConfig[] employee => _employee;

    public StaffConfig[] staff => _staff;

    public AttributeConfig[] attribute => _attribute;

    public SuitConfig[] suit => _suit;

    public ItemConfig[] item => _item;

    public OutPutConfig[] output => _output;

    /// <summary>
    /// Takes one int per list and resolves it at once; the keys are not kept, so a list cannot be
    /// looked up again from this object.
    /// </summary>
    public override void Serialize(byte[] data, ref int index)
    {
        _id = Util.ReadIntU(data, ref index);
        _growth = ConfigMgr.Instance.FindConfigArray<GrowthConfig>(Util.ReadIntU(data, ref index));
        _star = ConfigMgr.Instance.FindConfigArray<StarConfig>(Util.ReadIntU(data, ref index));
        _task = ConfigMgr.Instance.FindConfigArray<TaskConfig>(Util.ReadIntU(data, ref index));
        _area = ConfigMgr.Instance.FindConfigArray<AreaConfig>(Util.ReadIntU(data, ref index));
        // This and the next two lookups return the same type and differ only in the key each
        // consumes, so swapping them compiles but exchanges the food, dishes and condiment lists.
        _food = ConfigMgr.Instance.FindConfigArray<FoodConfig>(Util.ReadIntU(data, ref index));
        _dishes = ConfigMgr.Instance.FindConfigArray<FoodConfig>(Util.ReadIntU(data, ref index));
        _condiment = ConfigMgr.Instance.FindConfigArray<FoodConfig>(Util.ReadIntU(data, ref index));
        _employee = ConfigMgr.Instance.FindConfigArray<EmployeeConfig>(Util.ReadIntU(data, ref index));
        _staff = ConfigMgr.Instance.FindConfigArray<StaffConfig>(Util.ReadIntU(data, ref index));
        _attribute = ConfigMgr.Instance.FindConfigArray<AttributeConfig>(Util.ReadIntU(data, ref index));
        _suit = ConfigMgr.Instance.FindConfigArray<SuitConfig>(Util.ReadIntU(data, ref index));
        _item = ConfigMgr.Instance.FindConfigArray<ItemConfig>(Util.ReadIntU(data, ref index));
        _output = ConfigMgr.Instance.FindConfigArray<OutPutConfig>(Util.ReadIntU(data, ref index));
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append("id:").Append(_id.ToString(CultureInfo.InvariantCulture));
        // Prints the type name of the list, with neither its length nor its rows, which keeps the
        // dump from running through the linked tables.
        sb.Append("\n growth:").Append(_growth?.GetType().ToString());
        sb.Append("\n star:").Append(_star?.GetType().ToString());
        sb.Append("\n task:").Append(_task?.GetType().ToString());
        sb.Append("\n area:").Append(_area?.GetType().ToString());
        sb.Append("\n food:").Append(_food?.GetType().ToString());
        sb.Append("\n dishes:").Append(_dishes?.GetType().ToString());
        sb.Append("\n condiment:").Append(_condiment?.GetType().ToString());
        sb.Append("\n employee:").Append(_employee?.GetType().ToString());
        sb.Append("\n staff:").Append(_staff?.GetType().ToString());
        sb.Append("\n attribute:").Append(_attribute?.GetType().ToString());
        sb.Append("\n suit:").Append(_suit?.GetType().ToString());
        sb.Append("\n item:").Append(_item?.GetType().ToString());
        sb.Append("\n output:").Append(_output?.GetType().ToString());
        return sb.ToString();
    }
}
