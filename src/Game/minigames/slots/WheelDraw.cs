using Engine.Services;

/// <summary>
/// The lucky wheel's draws and angles: a set of distinct prizes drawn by weight, the segment a spin lands on, and
/// the angle the wheel turns to for it.
/// </summary>
public static class WheelDraw
{
    /// <summary>
    /// <paramref name="count"/> distinct entries of <paramref name="weights"/> drawn by weight, as indices in draw
    /// order. An entry is taken when the running sum of weights passes the roll, the same rule as the spin, so an
    /// entry of weight 0 is never drawn while one of positive weight remains.
    /// </summary>
    public static int[] NewSet(IReadOnlyList<int> weights, int count, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(random);
        var left = new List<int>(weights.Count);
        for (var i = 0; i < weights.Count; i++)
        {
            left.Add(i);
        }

        var set = new List<int>(count);
        var pool = new List<int>(weights.Count);
        while (set.Count < count && left.Count > 0)
        {
            pool.Clear();
            foreach (var i in left)
            {
                pool.Add(weights[i]);
            }

            var pick = Spin(pool, random);
            set.Add(left[pick]);
            left.RemoveAt(pick);
        }

        return set.ToArray();
    }

    /// <summary>The segment a spin lands on: the first whose running sum of weights exceeds the roll.</summary>
    public static int Spin(IReadOnlyList<int> weights, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(random);
        long total = 0;
        foreach (var w in weights)
        {
            total += Math.Max(0, w);
        }

        return Index(weights, random.Range(0, (int)Math.Min(total, int.MaxValue)));
    }

    /// <summary>
    /// The absolute angle in degrees the wheel turns to so that segment <paramref name="index"/> of
    /// <paramref name="segments"/> stands under the pointer, after <paramref name="cycles"/> whole turns.
    /// </summary>
    public static int Angle(int index, int segments, int cycles) =>
        segments < 1 ? cycles * 360 : index * (360 / segments) + cycles * 360;

    // With no positive weight every running sum stays at 0, so the first entry is taken.
    private static int Index(IReadOnlyList<int> weights, int roll)
    {
        long running = 0;
        for (var i = 0; i < weights.Count; i++)
        {
            running += Math.Max(0, weights[i]);
            if (running > roll)
            {
                return i;
            }
        }

        return 0;
    }
}
