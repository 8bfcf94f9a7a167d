namespace Throwline.Bench;

/// <summary>
/// One named part of the bench. <paramref name="Run"/> measures, prints its lines to the section's output,
/// records its figures, and returns whether every target held.
/// </summary>
public sealed record BenchSection(string Name, string Description, Func<BenchContext, bool> Run);
