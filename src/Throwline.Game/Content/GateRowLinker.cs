using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// Joins the gates that a level puts in one row: each becomes a neighbour of every other, so passing one
/// closes the whole row. Lives on the level root while the level is copied in.
/// </summary>
public sealed class GateRowLinker : Component
{
    private readonly Dictionary<string, List<GateBehaviour>> _rows = new(StringComparer.Ordinal);

    public void Join(string row, GateBehaviour gate)
    {
        if (!_rows.TryGetValue(row, out var members))
        {
            members = new List<GateBehaviour>();
            _rows[row] = members;
        }

        foreach (var other in members)
        {
            other.NeighbourGates.Add(gate);
            gate.NeighbourGates.Add(other);
        }

        members.Add(gate);
    }
}
