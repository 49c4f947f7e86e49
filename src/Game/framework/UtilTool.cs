using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>Placement and weighted-choice helpers used across the game.</summary>
public static class UtilTool
{
    /// <summary>A random world point inside the sprite's bounds, both ends included.</summary>
    public static Vector2 RandomPoint(SpriteRenderer sr)
    {
        var bounds = sr.Bounds;
        var random = Runtime.Current.Random;
        return new Vector2(random.Range(bounds.XMin, bounds.XMax), random.Range(bounds.YMin, bounds.YMax));
    }

    /// <summary>Index picked with probability proportional to its weight; 0 when no weight is positive.</summary>
    public static int RandomIndex(int[]? probs)
    {
        if (probs == null || probs.Length == 0)
        {
            return 0;
        }

        long sum = 0;
        foreach (var p in probs)
        {
            sum += p;
        }

        if (sum <= 0)
        {
            return 0;
        }

        return IndexFor(probs, Runtime.Current.Random.Range(0, (int)Math.Min(sum, int.MaxValue)));
    }

    /// <summary>The first index whose running sum of weights exceeds <paramref name="r"/>; 0 when none does.</summary>
    internal static int IndexFor(int[] probs, int r)
    {
        long running = 0;
        for (var i = 0; i < probs.Length; i++)
        {
            running += probs[i];
            if (running > r)
            {
                return i;
            }
        }

        return 0;
    }
}
