namespace Engine.Motion;

/// <summary>
/// The sequence of <c>new System.Random(seed).NextDouble()</c> (the seeded subtractive generator), restartable on
/// its own storage: an emitter starts a fresh sequence on every play and must not make a generator each time.
/// </summary>
internal sealed class SeededSequence
{
    private const int Seed0 = 161803398;
    private readonly int[] state = new int[56];
    private int next;
    private int nextP;

    public SeededSequence(int seed) => Restart(seed);

    public void Restart(int seed)
    {
        var s = state;
        Array.Clear(s);
        var mj = Seed0 - (seed == int.MinValue ? int.MaxValue : Math.Abs(seed));
        s[55] = mj;
        var mk = 1;
        var ii = 0;
        for (var i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }

            s[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = s[ii];
        }

        for (var k = 1; k < 5; k++)
        {
            for (var i = 1; i < 56; i++)
            {
                var n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                s[i] -= s[1 + n];
                if (s[i] < 0)
                {
                    s[i] += int.MaxValue;
                }
            }
        }

        next = 0;
        nextP = 21;
    }

    /// <summary>The next value in [0, 1).</summary>
    public double NextDouble()
    {
        if (++next >= 56)
        {
            next = 1;
        }

        if (++nextP >= 56)
        {
            nextP = 1;
        }

        var r = state[next] - state[nextP];
        if (r == int.MaxValue)
        {
            r--;
        }

        if (r < 0)
        {
            r += int.MaxValue;
        }

        state[next] = r;
        return r * (1.0 / int.MaxValue);
    }
}
