using Olvane;

/// <summary>
/// Checks the loaded design tables against what the game relies on: ids the code names, rows read by position,
/// group keys that must find rows, parallel and per-level arrays, and references between tables.
/// Reports every problem as "Table id x column c: …" rather than stopping at the first. One file per table
/// family (DesignTableCheck.*.cs); each family adds its problems to the same list.
/// </summary>
public static partial class DesignTableCheck
{
    public static readonly int[] NamedDishes = { 701, 102, 104, 106, 202, 723, 506 };
    public static readonly int[] NamedItems = { 100, 200, 300, 400, 500, 106, 206, 306, 406, 506, 600, 601, 602 };

    // The items the merge board keeps in its pocket; only these can be handed out as pocket gifts.
    public static readonly int[] BaseElements = { 106, 206, 306, 406, 506, 600, 601, 602 };
    public const int HallCashRegister = 2070101;

    // Facilities whose ownership lets a dish group be sold: dips, snacks, drinks (both cabinets), seafood.
    public static readonly int[] SellingFacilities = { 2080102, 5130102, 2120102, 2250102, 5140102 };
    public const int SelfServiceCashier = 30;

    public static List<string> Run()
    {
        var p = new List<string>();
        // Building the lookups loads every table they read, as the game does at start.
        _ = GameDataHelp.Instance;
        var game = ConfigMgr.Instance.GetConfig<GameConfig>(1);
        if (game == null)
        {
            p.Add("GameConfig: row with id 1 is missing.");
            return p;
        }

        NonEmpty(p, "GameConfig", 1, "growth", game.growth.Length);
        NonEmpty(p, "GameConfig", 1, "star", game.star.Length);
        NonEmpty(p, "GameConfig", 1, "employee", game.employee.Length);

        var k = new Known(ConfigMgr.Instance);
        CheckDishes(p, k);
        CheckItems(p, k);
        CheckFacilities(p, k);
        CheckStaff(p, k, game);
        CheckLevels(p, k, game);
        CheckTasks(p, k);
        CheckCustomers(p, k);
        CheckMiniGames(p, k);
        CheckCrawfish(p);
        CheckNewYear(p, k);
        CheckReferences(p);
        return p;
    }

    private static HashSet<int> Ids<T>(T[] rows) where T : BaseConfig
    {
        var set = new HashSet<int>();
        foreach (var r in rows)
        {
            set.Add(r.id);
        }

        return set;
    }

    private static string Where(string table, BaseConfig row) => $"{table} id {row.id}";

    private static void Positional<T>(List<string> p) where T : BaseConfig, new()
    {
        var rows = ConfigMgr.Instance.GetAllConfig<T>();
        for (var i = 0; i < rows.Length; i++)
        {
            if (rows[i].id != i + 1)
            {
                p.Add($"{typeof(T).Name} row {i + 1} (id {rows[i].id}) column id: rows are read by position, so row {i + 1} must have id {i + 1}.");
            }
        }
    }

    private static void Named(List<string> p, string table, int id, HashSet<int> ids)
    {
        if (!ids.Contains(id))
        {
            p.Add($"{table}: id {id}, which the game names directly, is missing.");
        }
    }

    private static void NonEmpty(List<string> p, string where, string column, int length)
    {
        if (length == 0)
        {
            p.Add($"{where} column {column}: no rows or entries where some are needed.");
        }
    }

    private static void NonEmpty(List<string> p, string table, int id, string column, int length) =>
        NonEmpty(p, $"{table} id {id}", column, length);

    private static void Same(List<string> p, string where, string a, int la, string b, int lb)
    {
        if (la != lb)
        {
            p.Add($"{where} column {b}: {lb} entries, but {a} has {la}.");
        }
    }

    private static void Pair(List<string> p, string where, string column, int length)
    {
        if (length != 2)
        {
            p.Add($"{where} column {column}: {length} entries, 2 (a range) are needed.");
        }
    }

    private static void RefId(List<string> p, string where, string column, int id, HashSet<int> ids)
    {
        if (!ids.Contains(id))
        {
            p.Add($"{where} column {column}: {id} names no row.");
        }
    }

    // A reference read by 1-based position; 0 may mean "none" where the game allows it.
    private static void Ref(List<string> p, string where, string column, int position, int count, bool zeroAllowed)
    {
        if (zeroAllowed && position == 0)
        {
            return;
        }

        if (position < 1 || position > count)
        {
            p.Add($"{where} column {column}: {position} names no row.");
        }
    }
}
