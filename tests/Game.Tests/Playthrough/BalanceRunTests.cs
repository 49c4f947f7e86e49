using TestSupport.Harness;

namespace Game.Tests.Playthrough;

/// <summary>The continuous balance player's seed: the same seed plays the same lines, another seed another run.</summary>
[Collection(ProcessState.Collection)]
public sealed class BalanceRunTests
{
    [Fact]
    public void The_seed_picks_the_run_and_one_seed_prints_the_same_lines_twice()
    {
        static string Lines(int seed)
        {
            var lines = new StringWriter();
            new BalanceRun(lines, Pace.Tireless, seed: seed).Run(0.2f);
            return lines.ToString();
        }

        var first = Lines(1);
        Assert.Equal(first, Lines(1));
        var other = Lines(2);
        Assert.NotEqual(first.Split('\n').Skip(1), other.Split('\n').Skip(1));
    }
}
