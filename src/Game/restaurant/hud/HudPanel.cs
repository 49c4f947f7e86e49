using Engine.Core;
using Engine.Services;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The world HUD: one panel under every screen holding a pool per bubble template, keyed by the template's name,
/// which is the name of the bubble's class.
/// </summary>
public class HudPanel : BaseUI
{
    /// <summary>The bubble templates, children of the panel; each is switched off and becomes its pool's source.</summary>
    public List<GameObject> templates = new();

    private readonly Dictionary<string, UObjectPool<GameObject>> pools = new(StringComparer.Ordinal);

    // Of the lines a speech bubble may be given, the one that needs the most lines of layout; found by the first copy.
    private string? tallestTalk;
    private string? tallestDish;

    // The speech boxes enabled now. Each line on show asks every frame whether a later one covers it; walking every
    // bubble and name of a busy floor for that made the question grow with the guests squared. It holds room for
    // every speech copy built, so a new peak of lines at once adds none.
    internal readonly List<Component> speeches = new();
    private int speechCopies;

    // The bubbles whose copies are built with their follower on, as every one of them is shown following.
    private readonly HashSet<string> following = new(StringComparer.Ordinal);

    /// <summary>Copies handed out and not yet returned, over every pool.</summary>
    public int UsedCount
    {
        get
        {
            var n = 0;
            foreach (var pool in pools.Values)
            {
                n += pool.UsedCount;
            }

            return n;
        }
    }

    /// <summary>Copies built, free and handed out, over every pool.</summary>
    public int TotalCount
    {
        get
        {
            var n = 0;
            foreach (var pool in pools.Values)
            {
                n += pool.FreeCount + pool.UsedCount;
            }

            return n;
        }
    }

    public bool HasPool(string name) => pools.ContainsKey(name);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        foreach (var template in templates)
        {
            if (template == null || pools.ContainsKey(template.Name))
            {
                continue;
            }

            template.SetActive(false);
            // Copies keep the template's name, so a bubble is found by its class name under the panel.
            var name = template.Name;
            var pool = new UObjectPool<GameObject> { Builded = copy => Prepare(copy, name) };
            pool.CreatePool(template, 0, Transform);
            pools[template.Name] = pool;
        }
    }

    /// <summary>
    /// A copy from the pool of <typeparamref name="T"/>'s name; null when there is no such pool or the copy lacks a
    /// <typeparamref name="T"/>. A pool that has run dry is filled up to <paramref name="mostAtOnce"/> at once, the
    /// most the hall can show together, so busy play does not build them one new peak at a time.
    /// </summary>
    public GameObject? Spawn<T>(int mostAtOnce = 0) where T : Component
    {
        if (!pools.TryGetValue(typeof(T).Name, out var pool))
        {
            return null;
        }

        if (pool.FreeCount == 0 && mostAtOnce > pool.UsedCount + 1)
        {
            pool.Reserve(mostAtOnce);
        }

        var go = pool.Spawn();
        if (go == null)
        {
            return null;
        }

        if (go.GetComponent<T>() == null)
        {
            pool.Recycle(go);
            Log.Error("HudPanel: template " + typeof(T).Name + " has no " + typeof(T).Name + " component");
            return null;
        }

        return go;
    }

    /// <summary>
    /// Fills the pool of <typeparamref name="T"/> up to <paramref name="total"/> copies, each ready to follow a
    /// scene object, so that play hands them out without building one; nothing without such a pool.
    /// </summary>
    public void ReserveFollowing<T>(int total) where T : Component
    {
        if (!pools.TryGetValue(typeof(T).Name, out var pool))
        {
            return;
        }

        following.Add(typeof(T).Name);
        pool.Reserve(total);
    }

    public void Recycle<T>(GameObject go) where T : Component
    {
        go.SetActive(false);
        if (pools.TryGetValue(typeof(T).Name, out var pool) && pool.IsUsed(go))
        {
            pool.Recycle(go);
        }
    }

    // A new copy is laid out before it is first shown: its captions, and for a speech bubble the lines it may be
    // given, so that no line shown in play finds the copy's layout (or the font's measured glyphs) too small.
    private void Prepare(GameObject copy, string name)
    {
        copy.Name = name;
        if (following.Contains(name))
        {
            copy.GetOrAddComponent<NameFollowObject>();
        }

        foreach (var text in copy.GetComponentsInChildren<Text>(true))
        {
            LayOut(text);
        }

        if (copy.GetComponent<ChatHudItem>() is { } chatItem)
        {
            speeches.EnsureCapacity(++speechCopies);
            if (chatItem.contentText is { } chat)
            {
                tallestTalk = Prepare(chat, tallestTalk, TalkLines());
            }
        }
        else if (copy.GetComponent<OrderTalkHudItem>() is { } talkItem)
        {
            speeches.EnsureCapacity(++speechCopies);
            if (talkItem.contentText is { } dish)
            {
                tallestDish = Prepare(dish, tallestDish, DishNames());
            }
        }
    }

    // The first copy lays out every line and keeps the one that took the most lines; later copies need only that one.
    private static string Prepare(Text text, string? tallest, IEnumerable<string> lines)
    {
        var kept = text.Value;
        if (tallest == null)
        {
            tallest = "";
            var most = 0;
            foreach (var line in lines)
            {
                text.Value = line;
                var count = LayOut(text);
                if (count > most)
                {
                    most = count;
                    tallest = line;
                }
            }
        }

        text.Value = tallest;
        LayOut(text);
        text.Value = kept;
        return tallest;
    }

    private static int LayOut(Text text)
    {
        _ = text.PreferredWidth;
        return text.LineCount;
    }

    private static IEnumerable<string> TalkLines()
    {
        foreach (var row in GameDataHelp.Instance.GetAllSmallTalkConfig())
        {
            if (!string.IsNullOrEmpty(row.talk))
            {
                yield return row.talk;
            }
        }
    }

    private static IEnumerable<string> DishNames()
    {
        foreach (var row in GameDataHelp.Instance.GetAllFoodConfigs())
        {
            if (!string.IsNullOrEmpty(row.name))
            {
                yield return row.name;
            }
        }
    }

    /// <summary>Destroys the idle copies of every pool; copies in use stay alive.</summary>
    public void Clear()
    {
        foreach (var pool in pools.Values)
        {
            pool.Destroy(false);
        }
    }
}
