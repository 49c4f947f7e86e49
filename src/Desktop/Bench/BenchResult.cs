namespace Desktop.Bench;

/// <summary>Named figures of one benchmark, printed as "bench: name value unit".</summary>
public sealed class BenchResult
{
    public List<(string Name, double Value, string Unit)> Figures { get; } = new();

    public BenchResult Add(string name, double value, string unit)
    {
        Figures.Add((name, value, unit));
        return this;
    }
}
