using System.Numerics;
using Engine.Core;
using Engine.UI.Layout;

namespace Engine.UI.Controls;

/// <summary>
/// A scroll list that makes only the rows in view. The screen sets the item count and a provider that makes
/// the row for an index on demand (taking it from <see cref="NewRow"/>, or returning null for no row). Rows leaving
/// the view go back to the pool of their template. Several row templates, vertical or horizontal, and several
/// items per line (a grid) are supported. Sits on the object of a <see cref="ScrollRect"/> whose content holds the rows.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<float> lineSizes = new();
    private readonly List<float> lineStarts = new();
    private readonly List<Shown> shown = new();
    private readonly List<List<RectTransform>> pools = new();
    private readonly Dictionary<RectTransform, int> templateOf = new();
    private bool startsDirty = true;
    private int itemCount;
    private int lastCreated;

    private struct Shown
    {
        public int Index;
        public RectTransform Row;
    }

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>Row templates; <see cref="NewRow"/> takes one by its index here.</summary>
    public List<RectTransform> Templates { get; set; } = new();

    /// <summary>Makes the row for an index (via <see cref="NewRow"/>), or null when the index has no row.</summary>
    public Func<RecyclingList, int, RectTransform?>? ItemProvider { get; set; }

    public bool IsHorizontal { get; set; }

    /// <summary>Items side by side in one line (above 1 makes a grid).</summary>
    public int ItemsPerLine { get; set; } = 1;

    public float Spacing { get; set; }

    public float CrossSpacing { get; set; }

    public RectOffset Padding { get; set; } = new();

    /// <summary>Extra distance beyond the view in which rows are kept made.</summary>
    public float Margin { get; set; } = 20f;

    public int ItemCount => itemCount;

    /// <summary>Rows made from templates so far (reused rows are not counted again).</summary>
    public int CreatedRowCount => lastCreated;

    public int ShownRowCount => shown.Count;

    public RectTransform Content => (ScrollRect?.Content) ?? throw new InvalidOperationException("The recycling list's scroll view has no content.");

    /// <summary>Sets up the list with a provider and an item count.</summary>
    public void Init(int count, Func<RecyclingList, int, RectTransform?> provider)
    {
        ItemProvider = provider;
        itemCount = -1;
        SetItemCount(count);
    }

    /// <summary>Changes the number of items; an unchanged count redraws the shown rows in place.</summary>
    public void SetItemCount(int count, bool resetPosition = false)
    {
        count = Math.Max(0, count);
        if (count == itemCount && !resetPosition)
        {
            RefreshShownRows();
            return;
        }

        itemCount = count;
        RecycleAll();
        var lines = LineCount;
        var def = DefaultLineSize();
        while (lineSizes.Count < lines)
        {
            lineSizes.Add(def);
        }

        if (lineSizes.Count > lines)
        {
            lineSizes.RemoveRange(lines, lineSizes.Count - lines);
        }

        startsDirty = true;
        UpdateContentSize();
        if (resetPosition)
        {
            SetScrollDistance(0);
        }
        else
        {
            ClampScroll();
        }

        Fill();
    }

    /// <summary>Asks the provider again for every shown row.</summary>
    public void RefreshShownRows()
    {
        RecycleAll();
        Fill();
    }

    public void RefreshRow(int index)
    {
        for (var i = 0; i < shown.Count; i++)
        {
            if (shown[i].Index == index)
            {
                Recycle(shown[i].Row);
                shown.RemoveAt(i);
                break;
            }
        }

        Fill();
    }

    /// <summary>The shown row of an index, or null when it is not in view.</summary>
    public RectTransform? GetShownRow(int index)
    {
        foreach (var s in shown)
        {
            if (s.Index == index)
            {
                return s.Row;
            }
        }

        return null;
    }

    /// <summary>A row from a template's pool, or a new copy; for use inside the provider.</summary>
    public RectTransform NewRow(int templateIndex = 0)
    {
        if (templateIndex < 0 || templateIndex >= Templates.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(templateIndex), $"The list has {Templates.Count} row templates.");
        }

        while (pools.Count < Templates.Count)
        {
            pools.Add(new List<RectTransform>());
        }

        var pool = pools[templateIndex];
        RectTransform row;
        if (pool.Count > 0)
        {
            row = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        else
        {
            var go = GameObject.Instantiate(Templates[templateIndex].GameObject, Content);
            go.Name = Templates[templateIndex].GameObject.Name;
            row = (RectTransform)go.Transform;
            templateOf[row] = templateIndex;
            lastCreated++;
        }

        if (!row.GameObject.ActiveSelf)
        {
            row.GameObject.SetActive(true);
        }

        return row;
    }

    /// <summary>Scrolls so the line of an item starts at the top (left) of the view, as far as the content allows.</summary>
    public void ScrollToIndex(int index, float offset = 0)
    {
        if (itemCount == 0)
        {
            return;
        }

        index = Math.Clamp(index, 0, itemCount - 1);
        EnsureStarts();
        ScrollRect?.StopMovement();

        // Rows made on the way may be taller than estimated, which moves the target; settle in a few rounds.
        for (var round = 0; round < 4; round++)
        {
            EnsureStarts();
            SetScrollDistance(lineStarts[index / PerLine] - offset);
            ClampScroll();
            if (!Fill())
            {
                break;
            }
        }
    }

    protected internal override void Awake() => ScrollRect ??= GetComponent<ScrollRect>();

    protected internal override void LateUpdate()
    {
        if (ScrollRect?.Content != null && itemCount > 0)
        {
            Fill();
        }
    }

    private int PerLine => Math.Max(1, ItemsPerLine);

    private int LineCount => (itemCount + PerLine - 1) / PerLine;

    private int Axis => IsHorizontal ? 0 : 1;

    private float DefaultLineSize()
    {
        if (Templates.Count == 0)
        {
            return 100;
        }

        var s = Templates[0].Size;
        return IsHorizontal ? s.X : s.Y;
    }

    private void EnsureStarts()
    {
        if (!startsDirty)
        {
            return;
        }

        lineStarts.Clear();
        var pos = IsHorizontal ? Padding.Left : Padding.Top;
        for (var i = 0; i < lineSizes.Count; i++)
        {
            lineStarts.Add(pos);
            pos += lineSizes[i] + Spacing;
        }

        startsDirty = false;
    }

    private float TotalSize()
    {
        EnsureStarts();
        var end = lineSizes.Count == 0 ? 0 : lineStarts[^1] + lineSizes[^1];
        return end + (IsHorizontal ? Padding.Right : Padding.Bottom) + (lineSizes.Count == 0 ? (IsHorizontal ? Padding.Left : Padding.Top) : 0);
    }

    private void UpdateContentSize()
    {
        var content = Content;
        content.SetSizeWithCurrentAnchors((RectAxis)Axis, TotalSize());
    }

    private float ViewSize()
    {
        var v = ScrollRect!.ViewRect.Size;
        return IsHorizontal ? v.X : v.Y;
    }

    /// <summary>How far the content is scrolled from its start edge, in content units.</summary>
    private float ScrollDistance()
    {
        var content = Content;
        var view = ScrollRect!.ViewRect;
        var vr = view.Rect;
        var edge = IsHorizontal ? new Vector3(vr.XMin, 0, 0) : new Vector3(0, vr.YMax, 0);
        var local = content.InverseTransformPoint(view.TransformPoint(edge));
        var cr = content.Rect;
        return IsHorizontal ? local.X - cr.XMin : cr.YMax - local.Y;
    }

    private void SetScrollDistance(float d)
    {
        var delta = d - ScrollDistance();
        if (MathF.Abs(delta) < 1e-4f)
        {
            return;
        }

        var content = Content;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = IsHorizontal ? new Vector2(p.X - delta, p.Y) : new Vector2(p.X, p.Y + delta);
    }

    private void ClampScroll()
    {
        var max = MathF.Max(0, TotalSize() - ViewSize());
        var d = ScrollDistance();
        if (d > max)
        {
            SetScrollDistance(max);
        }
    }

    /// <summary>Makes the rows in view and drops the others; true when a made row changed the content size.</summary>
    private bool Fill()
    {
        if (ItemProvider == null || ScrollRect?.Content == null)
        {
            return false;
        }

        EnsureStarts();
        var from = ScrollDistance() - Margin;
        var to = from + ViewSize() + 2 * Margin;
        var firstLine = FindLine(from);
        var lastLine = FindLine(to - 0.01f);

        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var line = shown[i].Index / PerLine;
            if (line < firstLine || line > lastLine || shown[i].Index >= itemCount)
            {
                Recycle(shown[i].Row);
                shown.RemoveAt(i);
            }
        }

        var sizeChanged = false;
        for (var line = firstLine; line <= lastLine && line < LineCount; line++)
        {
            for (var k = 0; k < PerLine; k++)
            {
                var index = line * PerLine + k;
                if (index >= itemCount || GetShownRow(index) != null)
                {
                    continue;
                }

                var row = Make(index);
                if (row == null)
                {
                    continue;
                }

                shown.Add(new Shown { Index = index, Row = row });
                var size = IsHorizontal ? row.Size.X : row.Size.Y;
                if (PerLine == 1 && MathF.Abs(size - lineSizes[line]) > 0.01f)
                {
                    lineSizes[line] = size;
                    startsDirty = true;
                    sizeChanged = true;
                }
            }
        }

        if (sizeChanged)
        {
            UpdateContentSize();
        }

        EnsureStarts();
        foreach (var s in shown)
        {
            Place(s.Row, s.Index);
        }

        return sizeChanged;
    }

    private RectTransform? Make(int index)
    {
        RectTransform? row;
        try
        {
            row = ItemProvider!(this, index);
        }
        catch (Exception e)
        {
            Engine.Services.Log.Exception(e, "Recycling list row " + index);
            row = null;
        }

        return row;
    }

    private int FindLine(float distance)
    {
        var lo = 0;
        var hi = lineStarts.Count - 1;
        if (hi < 0)
        {
            return 0;
        }

        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (lineStarts[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    private void Place(RectTransform row, int index)
    {
        var line = index / PerLine;
        var k = index % PerLine;
        var start = lineStarts[line];
        var size = row.Size;
        var pivot = row.Pivot;
        var anchor = new Vector2(0, 1);
        if (row.AnchorMin != anchor || row.AnchorMax != anchor)
        {
            row.SetAnchors(anchor, anchor);
        }

        Vector2 pos;
        if (IsHorizontal)
        {
            var cross = Padding.Top + k * (size.Y + CrossSpacing);
            pos = new Vector2(start + size.X * pivot.X, -cross - size.Y * (1 - pivot.Y));
        }
        else
        {
            var cross = Padding.Left + k * (size.X + CrossSpacing);
            pos = new Vector2(cross + size.X * pivot.X, -start - size.Y * (1 - pivot.Y));
        }

        if (row.AnchoredPosition != pos)
        {
            row.AnchoredPosition = pos;
        }
    }

    private void Recycle(RectTransform row)
    {
        if (row.GameObject.IsDestroyed)
        {
            return;
        }

        row.GameObject.SetActive(false);
        if (templateOf.TryGetValue(row, out var t))
        {
            pools[t].Add(row);
        }
    }

    private void RecycleAll()
    {
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            Recycle(shown[i].Row);
        }

        shown.Clear();
    }

    protected internal override void OnCloned(Component source)
    {
        // A copied list starts empty: the copies of the source's rows are dropped, the templates stay.
        foreach (var sh in shown)
        {
            if (sh.Row.IsChildOf(Transform))
            {
                EngineObject.Destroy(sh.Row.GameObject);
            }
        }

        foreach (var pool in pools)
        {
            foreach (var r in pool)
            {
                if (r.IsChildOf(Transform))
                {
                    EngineObject.Destroy(r.GameObject);
                }
            }
        }

        lineSizes.Clear();
        lineStarts.Clear();
        shown.Clear();
        pools.Clear();
        templateOf.Clear();
        itemCount = 0;
        lastCreated = 0;
        startsDirty = true;
    }
}
