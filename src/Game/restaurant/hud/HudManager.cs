using Engine.Core;
using Engine.Services;
using Olvane;

/// <summary>
/// Hands out world bubbles from the HUD panel's per-class pools, makes them follow their scene objects, keeps
/// them registered so they can be shown, hidden or cleared together, and takes them back.
/// </summary>
public sealed class HudManager : MonoSingleton<HudManager>
{
    public HudPanel? hudPanel;

    private readonly Dictionary<int, GameObject> _huds = new();

    /// <summary>Scratch list of the speech boxes a new line displaces, reused by every line.</summary>
    internal readonly List<Component> displaced = new();


    // Owners retry every frame until they get their bubble; one line per class is enough.
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>
    /// The band of the window, in screen points from its bottom, that the screen over the restaurant leaves free of
    /// its rows; boxes that keep in the window keep in it too. Null for the whole window.
    /// </summary>
    public (float Bottom, float Top)? FreeBand { get; set; }

    /// <summary>Bubbles handed out and not yet taken back.</summary>
    public int Count => _huds.Count;

    /// <summary>Whether the object is a bubble handed out and not yet taken back.</summary>
    public bool IsInUse(GameObject go) => _huds.ContainsKey(go.InstanceId);

    /// <summary>
    /// A bubble of class <typeparamref name="T"/>, active unless <paramref name="dontActive"/>, following
    /// <paramref name="followTarget"/> when <paramref name="follow"/>. Null, with a logged line, while the HUD panel
    /// is not open yet or has no template for the class: a missing bubble must not stop the restaurant.
    /// <paramref name="mostAtOnce"/> is how many of the class the hall can show together (see <see cref="PerTable"/>
    /// and <see cref="PerSpeaker"/>; a kitchen bubble, one per place of its kind): the pool is filled to it once
    /// rather than growing a copy at each new peak.
    /// </summary>
    public T? AddHud<T>(Transform? followTarget, bool follow, bool dontActive, int mostAtOnce = 0) where T : Component, new()
    {
        if (hudPanel == null || hudPanel.IsDestroyed)
        {
            Warn(typeof(T).Name, "HudManager: no HUD panel yet, " + typeof(T).Name + " not shown");
            return null;
        }

        var go = hudPanel.Spawn<T>(mostAtOnce);
        if (go == null)
        {
            Warn(typeof(T).Name, "HudManager: no HUD template for " + typeof(T).Name);
            return null;
        }

        go.SetActive(!dontActive);
        if (follow)
        {
            go.GetOrAddComponent<NameFollowObject>().followTarget = followTarget;
        }

        var item = go.GetOrAddComponent<T>();
        _huds[go.InstanceId] = go;
        return item;
    }

    /// <summary>
    /// Fills the pools of the bubbles a table puts up to one per table of the layout, each copy ready to follow its
    /// table: the first self-service bill of a session, minutes into play, then builds none.
    /// </summary>
    public void ReserveTableBubbles(int tables)
    {
        if (hudPanel == null || hudPanel.IsDestroyed)
        {
            return;
        }

        hudPanel.ReserveFollowing<OrderHudItem>(tables);
        hudPanel.ReserveFollowing<PayBillHudItem>(tables);
        hudPanel.ReserveFollowing<CleanHudItem>(tables);
    }

    /// <summary>
    /// Fills every world bubble's pool to the most the restaurant as furnished now can show at once (a story per
    /// table, a dish name per seat, a line per speaker, the kitchens' pot, dish and progress bubbles, a wash bubble
    /// per sink), and the register of handed-out bubbles to hold them all. Asked when the restaurant is built and
    /// again when it is furnished or staffed, so that a busy third minute of play builds no bubble of its own.
    /// </summary>
    public void ReserveWorldBubbles()
    {
        if (hudPanel == null || hudPanel.IsDestroyed)
        {
            return;
        }

        var tables = PerTable;
        ReserveTableBubbles(tables);
        hudPanel.ReserveFollowing<PlotHudItem>(tables);
        hudPanel.ReserveFollowing<OrderTalkHudItem>(PerSeat);
        hudPanel.ReserveFollowing<ChatHudItem>(PerSpeaker);
        hudPanel.ReserveFollowing<PotHudItem>(KitchenHud.PotPlaces);
        hudPanel.ReserveFollowing<TimerHudItem>(KitchenHud.PotPlaces);
        hudPanel.ReserveFollowing<FoodHudItem>(KitchenHud.DishPlaces);
        hudPanel.ReserveFollowing<FoodCookingHudItem>(KitchenHud.PartPlaces);
        hudPanel.ReserveFollowing<WashHudItem>(KitchenHud.Sinks);
        _huds.EnsureCapacity(hudPanel.TotalCount);
    }

    /// <summary>Bubbles a table puts up (order, bill, clean, story), one at a time: one per table with seats.</summary>
    public static int PerTable
    {
        get
        {
            var tables = 0;
            if (RestaurantManager.Current is { } r)
            {
                // By index: the list's interface would box an enumerator for every bubble asked for.
                var all = r.Tables;
                for (var i = 0; i < all.Count; i++)
                {
                    tables += all[i].TotalSeat > 0 ? 1 : 0;
                }
            }

            return tables;
        }
    }

    /// <summary>Dish names called out at once: one per seat.</summary>
    public static int PerSeat => RestaurantManager.Current is { } r ? Seats(r) : 0;

    /// <summary>Speech bubbles up at once: a guest on every seat and every staff member on the floor.</summary>
    public static int PerSpeaker => RestaurantManager.Current is { } r ? Seats(r) + r.StaffCount : 0;

    private static int Seats(Restaurant r)
    {
        var seats = 0;
        var all = r.Tables;
        for (var i = 0; i < all.Count; i++)
        {
            seats += all[i].TotalSeat;
        }

        return seats;
    }

    public void Remove<T>(T? hudItem) where T : Component
    {
        if (hudItem == null || hudItem.IsDestroyed)
        {
            return;
        }

        var go = hudItem.GameObject;
        go.SetActive(false);
        if (_huds.Remove(go.InstanceId) && hudPanel != null && !hudPanel.IsDestroyed)
        {
            hudPanel.Recycle<T>(go);
        }
    }

    public void ShowAllHud() => SetAllActive(true);

    public void HideAllHud() => SetAllActive(false);

    /// <summary>Forgets every bubble and drops the idle copies; bubbles in use stay alive but unregistered.</summary>
    public void Clear()
    {
        _huds.Clear();
        if (hudPanel != null && !hudPanel.IsDestroyed)
        {
            hudPanel.Clear();
        }
    }

    protected override void Start()
    {
        if (hudPanel == null && UIManager.HasInstance)
        {
            hudPanel = UIManager.Instance.Show<HudPanel>(UILayer.Hud, PanelOptions.Overlay);
        }
    }

    private void Warn(string key, string line)
    {
        if (warned.Add(key))
        {
            Log.Warning(line);
        }
    }

    private void SetAllActive(bool active)
    {
        foreach (var go in _huds.Values)
        {
            if (!go.IsDestroyed)
            {
                go.SetActive(active);
            }
        }
    }
}
