namespace Desktop.Bench;

/// <summary>
/// Named figures of one benchmark, printed as "bench: name value unit", with " (budget B unit)" after a figure
/// that has a budget.
/// </summary>
public sealed class BenchResult
{
    public List<(string Name, double Value, string Unit, double? Budget)> Figures { get; } = new();

    public BenchResult Add(string name, double value, string unit, double? budget = null)
    {
        Figures.Add((name, value, unit, budget));
        return this;
    }
}
