/*
 * Stores keys sorted by time, no two at the same time, and interpolates between them. The
 * constructor and the factories go through AddKey, which keeps that order; Evaluate and
 * AnimationClip.Length rely on it.
 */
namespace Engine.Motion;

/// <summary>A curve through keys, cubic Hermite between neighbours, constant before the first and after the last key.</summary>
[Serializable]
public sealed class AnimationCurve
{
    private List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys)
        {
            AddKey(k);
        }
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public int Length => keys.Count;

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Both tangents facing the segment equal its slope, which makes the cubic a straight line;
        // equal times get 0 instead of a division by zero.
        var s = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0, s), new Keyframe(t1, v1, s, 0));
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float v) => new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>Adds a key in time order; a key at an existing time replaces it. Returns its index.</summary>
    public int AddKey(Keyframe k)
    {
        var i = 0;
        while (i < keys.Count && keys[i].Time < k.Time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == k.Time)
        {
            keys[i] = k;
            return i;
        }

        keys.Insert(i, k);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => keys.RemoveAt(index);

    public float Evaluate(float time)
    {
        var n = keys.Count;
        if (n == 0)
        {
            return 0;
        }

        if (n == 1 || time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[n - 1].Time)
        {
            return keys[n - 1].Value;
        }

        var hi = 1;
        // Stays in range because time is known to lie before the last key.
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0)
        {
            return b.Value;
        }

        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        // Tangents are slopes per unit of time, so dt scales them to the 0..1 segment. For
        // Linear(0, 0, 2, 10) at time 0.5, t is 0.25 and the sum is 0.140625 * 2 * 5 + 0.15625 *
        // 10 - 0.046875 * 2 * 5 = 2.5.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
