using Engine.Services;

namespace Engine.Motion;

/// <summary>A tween of one value from its value at start to an end value, through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ITweenMath<T> math;
    private T endValue;
    private T start = default!;
    private T end = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ITweenMath<T> math)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.math = math;
        Duration = MathF.Max(0, duration);
    }

    public bool IsRelative { get; internal set; }

    public bool Snapping { get; internal set; }

    /// <summary>Adjusts the end once the start is known (shortest-way rotation).</summary>
    internal Func<T, T, T>? EndFromStart { get; set; }

    public T StartValue => start;

    public T EndValue => end;

    /// <summary>Changes the end value; a running tween continues towards the new end from where it began.</summary>
    public Tweener<T> ChangeEndValue(T value)
    {
        endValue = value;
        if (Started)
        {
            end = IsRelative ? math.Add(start, value) : value;
        }

        return this;
    }

    protected override void Startup()
    {
        start = getter();
        end = IsRelative ? math.Add(start, endValue) : endValue;
        if (EndFromStart != null)
        {
            end = EndFromStart(start, end);
        }
    }

    protected override void ApplyLoop(int loop, float pos, bool rewinding, bool newLoop = false)
    {
        if (TargetGone())
        {
            return;
        }

        var e = rewinding ? 0f : EasedProgress(loop, pos);
        var from = start;
        var to = end;
        if (LoopType == LoopType.Incremental && !rewinding && loop > 0)
        {
            // Loop n runs from start + n * change; lerping past 1 gives that without adding n times each frame.
            from = math.Lerp(start, end, loop);
            to = math.Lerp(start, end, loop + 1);
        }

        var v = math.Lerp(from, to, e);
        if (Snapping)
        {
            v = math.Snap(v);
        }

        try
        {
            setter(v);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "Tween setter");
            KillQuietly();
        }
    }
}
