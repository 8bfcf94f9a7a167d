namespace Throwline.Bench;

/// <summary>One measured number with its unit and, when there is one, the target it is held to.</summary>
public sealed record BenchFigure(string Name, double Value, string Unit, string? Target, bool? Ok);
