/*
 * Holds the data of an animation, built up by chained Add calls and played by ClipAnimation.
 * Curves name their target by path and property, events pair a time with a callback, and Length is
 * worked out from both on each read.
 */
namespace Engine.Motion;

/// <summary>A named, keyframed animation of an object tree: property curves and timed events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public ClipWrapMode WrapMode { get; set; }

    public List<ClipCurve> Curves { get; } = new();

    public List<ClipEvent> Events { get; } = new();

    /// <summary>Seconds: the last key or event, or a length set explicitly when longer.</summary>
    public float Length
    {
        get
        {
            var l = MinimumLength;
            foreach (var c in Curves)
            {
                var keys = c.Curve.Keys;
                if (keys.Count > 0)
                {
                    // AnimationCurve keeps its keys in time order, so the last one is the latest.
                    l = MathF.Max(l, keys[^1].Time);
                }
            }

            foreach (var e in Events)
            {
                l = MathF.Max(l, e.Time);
            }

            return l;
        }
    }

    public float MinimumLength { get; set; }

    public AnimationClip Add(string path, ClipProperty property, params Keyframe[] keys)
    {
        Curves.Add(new ClipCurve(path, property, new AnimationCurve(keys)));
        return this;
    }

    public AnimationClip AddLinear(string path, ClipProperty property, params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        for (var i = 0; i < points.Length; i++)
        {
            var prev = i > 0 ? points[i - 1] : points[i];
            var next = i < points.Length - 1 ? points[i + 1] : points[i];
            // A segment is straight when both its ends carry its slope. For points (0, 0), (2,
            // 10), (3, 10) the middle key gets 5 in and 0 out. The outer ends and equal times get
            // 0, which avoids dividing by zero. Points must be passed in time order, since
            // neighbours are taken from the array.
            var inSlope = i > 0 && points[i].Time > prev.Time ? (points[i].Value - prev.Value) / (points[i].Time - prev.Time) : 0;
            var outSlope = i < points.Length - 1 && next.Time > points[i].Time ? (next.Value - points[i].Value) / (next.Time - points[i].Time) : 0;
            curve.AddKey(new Keyframe(points[i].Time, points[i].Value, inSlope, outSlope));
        }

        Curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, Action callback)
    {
        Events.Add(new ClipEvent(time, callback));
        return this;
    }
}
