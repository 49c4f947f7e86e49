namespace Desktop.Bench;

/// <summary>Frames a second and the 99th-percentile gap between frame starts, from the starts in seconds.</summary>
public readonly record struct FrameStats(double Fps, double GapP99Ms)
{
    public static FrameStats Of(IReadOnlyList<double> starts)
    {
        if (starts.Count < 2)
        {
            return new FrameStats(0, 0);
        }

        var gaps = new double[starts.Count - 1];
        for (var i = 1; i < starts.Count; i++)
        {
            gaps[i - 1] = (starts[i] - starts[i - 1]) * 1000;
        }

        Array.Sort(gaps);
        var p99 = gaps[Math.Clamp((int)Math.Ceiling(gaps.Length * 0.99) - 1, 0, gaps.Length - 1)];
        var span = starts[^1] - starts[0];
        return new FrameStats(span > 0 ? gaps.Length / span : 0, p99);
    }
}
