using System.Numerics;
using Engine.Core;
using Engine.Services;
using Engine.UI;
using Olvane;

/// <summary>
/// The mining game's rules: a field of buried items laid out row by row from the mining tables, and a hook that
/// swings, shoots out on a tap, catches the first item it touches and is pulled back at that item's speed. Each
/// item brought up pays its points at once; the game ends on time, or when nothing worth points is left.
/// </summary>
public class MiningGame : Component
{
    public const string HookTag = "MiningHook";
    public const string ItemTemplatePrefix = "item0";
    public const string ConfigProblem = "检测配置";

    public enum State
    {
        None = 0,
        Ani = 1,
        Elongate = 2,
        Drag = 3,
    }

    /// <summary>The parts of the hook the template gives: the pair drawn while swinging and shooting, the pair drawn while pulling back.</summary>
    [Serializable]
    public sealed class Hook
    {
        public RectTransform? swing;
        public RectTransform? hook;
        public RectTransform? rope;
        public RectTransform? hook2;
        public RectTransform? rope2;
        public Transform? mountNode;
    }

    public int m_row = 5;
    public int m_col = 6;
    public RectTransform? m_grids;
    public Vector2 m_aniAngleRange = new(-50, 50);
    public Vector2 m_intValue = new(50, 100);
    public Vector2 m_speed = new(50, 100);
    public float m_gameTime = 120f;
    public Hook m_hook = new();

    public Rect m_rect;
    public Vector2 m_size;
    public float m_curAngle;
    public float m_lastAngle;
    public float m_curLength;
    public float m_dragSpeed;
    public float m_curTime;
    public State m_state;
    public MiningGameItem? m_curItem;
    public List<MiningGameItem> m_items = new();

    private float Min => m_aniAngleRange.X;

    private float Range => m_aniAngleRange.Y - m_aniAngleRange.X;

    protected override void Awake()
    {
        base.Awake();
        if (m_grids != null)
        {
            m_rect = m_grids.Rect;
            m_size = new Vector2(m_rect.Width / m_col, m_rect.Height / m_row);
        }
    }

    /// <summary>Fills the field: each row draws how many items it gets, puts each in a free column and picks it by weight.</summary>
    public void Create()
    {
        if (m_grids == null)
        {
            return;
        }

        m_rect = m_grids.Rect;
        m_size = new Vector2(m_rect.Width / m_col, m_rect.Height / m_row);
        var random = Runtime.Random;
        var help = GameDataHelp.Instance;
        var free = new List<int>(m_col);
        for (var r = 0; r < m_row; r++)
        {
            var row = help.GetMiningGameConfig(r + 1);
            if (row == null || row.numRange.Length < 2)
            {
                continue;
            }

            var count = random.Range(row.numRange[0], row.numRange[1]);
            free.Clear();
            for (var c = 0; c < m_col; c++)
            {
                free.Add(c);
            }

            for (var n = 0; n < count; n++)
            {
                if (free.Count == 0)
                {
                    Log.Info(ConfigProblem);
                    break;
                }

                var at = random.Range(0, free.Count);
                var column = free[at];
                free.RemoveAt(at);
                var (id, cfg) = Pick(row.gridsItemRange, random);
                Spawn(r, column, id, cfg, random);
            }
        }
    }

    /// <summary>Starts a game: the rope at rest, the hook at its first swing angle, the clock at 0.</summary>
    public void Begin()
    {
        m_curLength = m_intValue.Y;
        var angle = Mathf.PingPong(m_intValue.X - Min, Range) + Min;
        m_curAngle = m_lastAngle = angle;
        m_curItem = null;
        Set(m_curAngle, m_curLength);
        m_curTime = 0f;
        m_state = State.Ani;
    }

    /// <summary>The player's tap: a swinging hook shoots out along its angle.</summary>
    public void OnCapture()
    {
        if (m_state != State.Ani)
        {
            return;
        }

        m_state = State.Elongate;
        SoundManager.Current?.PlayEffectOneShot(SoundLibrary.MiningHookDown);
    }

    /// <summary>The hook touched <paramref name="item"/> (or, with none, passed the field's edge): the pull-back starts.</summary>
    public void OnDrag(MiningGameItem? item)
    {
        if (m_state != State.Elongate)
        {
            return;
        }

        m_state = State.Drag;
        if (item == null)
        {
            m_dragSpeed = m_speed.Y;
            return;
        }

        m_dragSpeed = item.speed;
        m_curItem = item;
        if (m_hook.mountNode != null)
        {
            item.Transform.SetParent(m_hook.mountNode, false);
            if (item.Transform is RectTransform rt)
            {
                rt.AnchoredPosition = Vector2.Zero;
            }

            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalAngle = 0f;
        }
    }

    /// <summary>Ends the game where it stands: the hook stops and nothing more is caught.</summary>
    public void Stop() => m_state = State.None;

    /// <summary>Takes every item off the field.</summary>
    public void Clear()
    {
        foreach (var item in m_items)
        {
            if (item != null && !item.IsDestroyed)
            {
                GameObject.Destroy(item.GameObject);
            }
        }

        m_items.Clear();
        if (m_curItem != null && !m_curItem.IsDestroyed)
        {
            GameObject.Destroy(m_curItem.GameObject);
        }

        m_curItem = null;
        m_state = State.None;
    }

    /// <summary>
    /// The time the game has left in whole seconds, rounded up: a full game reads 02:00 until its first second is
    /// gone, and 00:00 exactly when it ends.
    /// </summary>
    public int RemainingSeconds => Math.Max(0, (int)MathF.Ceiling(m_gameTime - m_curTime));

    protected override void Update()
    {
        if (m_state == State.None)
        {
            return;
        }

        var dt = Time.DeltaTime;
        m_curTime += dt;
        if (m_curTime > m_gameTime)
        {
            m_state = State.None;
            MsgCenter<MsgType>.Instance.Send(MsgType.MiningGameOver);
            return;
        }

        switch (m_state)
        {
            case State.Ani:
                m_lastAngle += m_speed.X * dt;
                m_curAngle = Mathf.PingPong(m_lastAngle - Min, Range) + Min;
                Set(m_curAngle, m_curLength);
                break;
            case State.Elongate:
                m_curLength += m_speed.Y * dt;
                Set(m_curAngle, m_curLength);
                var at = HookInField();
                if (at.Y < m_rect.YMax && !m_rect.Contains(at))
                {
                    OnDrag(null);
                }

                break;
            case State.Drag:
                m_curLength -= m_dragSpeed * dt;
                if (m_curLength <= m_intValue.Y)
                {
                    m_curLength = m_intValue.Y;
                    Set2(m_curAngle, m_curLength);
                    m_state = State.Ani;
                    OnFinish();
                }
                else
                {
                    Set2(m_curAngle, m_curLength);
                }

                break;
        }
    }

    /// <summary>Where the hook's tip is, in the field's own space.</summary>
    public Vector2 HookInField()
    {
        if (m_grids == null || m_hook.hook == null)
        {
            return Vector2.Zero;
        }

        var local = m_grids.InverseTransformPoint(m_hook.hook.Position);
        return new Vector2(local.X, local.Y);
    }

    private void OnFinish()
    {
        var item = m_curItem;
        m_curItem = null;
        if (item == null || !m_items.Remove(item))
        {
            return;
        }

        item.OnGiveReward();
        GameObject.Destroy(item.GameObject);
        foreach (var left in m_items)
        {
            if (left.award > 0)
            {
                return;
            }
        }

        MsgCenter<MsgType>.Instance.Send(MsgType.MiningGameOver);
    }

    private void Set(float angle, float length) => Draw(angle, length, m_hook.hook, m_hook.rope, m_hook.hook2, m_hook.rope2);

    private void Set2(float angle, float length) => Draw(angle, length, m_hook.hook2, m_hook.rope2, m_hook.hook, m_hook.rope);

    private void Draw(float angle, float length, RectTransform? hook, RectTransform? rope, RectTransform? otherHook, RectTransform? otherRope)
    {
        if (m_hook.swing != null)
        {
            m_hook.swing.LocalAngle = angle;
        }

        if (rope != null)
        {
            rope.SizeDelta = new Vector2(rope.SizeDelta.X, length);
            rope.GameObject.SetActive(true);
        }

        if (hook != null)
        {
            hook.AnchoredPosition = new Vector2(0f, -length);
            hook.GameObject.SetActive(true);
        }

        otherHook?.GameObject.SetActive(false);
        otherRope?.GameObject.SetActive(false);
    }

    private static (int Id, GridsItemConfig? Cfg) Pick(int[] ids, IRandomSource random)
    {
        var help = GameDataHelp.Instance;
        var sum = 0;
        foreach (var id in ids)
        {
            sum += help.GetGridsItemConfig(id)?.probability ?? 0;
        }

        var roll = random.Range(0, sum);
        var running = 0;
        foreach (var id in ids)
        {
            var cfg = help.GetGridsItemConfig(id);
            running += cfg?.probability ?? 0;
            if (running > roll)
            {
                return (id, cfg);
            }
        }

        return (0, null);
    }

    private void Spawn(int row, int column, int id, GridsItemConfig? cfg, IRandomSource random)
    {
        var show = cfg?.showType ?? 0;
        var template = Transform.Find(ItemTemplatePrefix + show.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (template == null || m_grids == null)
        {
            Log.Info("MiningGame: no item template " + ItemTemplatePrefix + show.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        var go = GameObject.Instantiate(template.GameObject, m_grids);
        go.Name = template.Name + "_" + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + column.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var x = (column + 0.5f) * m_size.X + m_rect.XMin;
        var y = (row + 0.5f) * m_size.Y + m_rect.YMin;
        if (go.Transform is RectTransform rt)
        {
            rt.AnchoredPosition = new Vector2(x, y) - m_rect.Center;
        }

        go.Transform.LocalAngle = random.Range(0f, 360f);
        var item = go.GetComponent<MiningGameItem>() ?? go.AddComponent<MiningGameItem>();
        item.Init(OnDrag, id, cfg);
        go.SetActive(true);
        m_items.Add(item);
    }
}
