namespace Throwline.Bench;

/// <summary>What a section writes to: its printed lines and its figures for bench.json.</summary>
public sealed class BenchContext
{
    public BenchContext(TextWriter output)
    {
        Output = output;
    }

    /// <summary>Lines for the table printed after the section (and kept in bench.json).</summary>
    public TextWriter Output { get; }

    public List<BenchFigure> Figures { get; } = new();

    public void Figure(string name, double value, string unit, string? target = null, bool? ok = null) =>
        Figures.Add(new BenchFigure(name, value, unit, target, ok));
}
