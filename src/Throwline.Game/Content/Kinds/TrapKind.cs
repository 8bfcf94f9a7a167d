/*
 * Reads a trap's start delay and its list of phases, then builds the trap from them for each copy
 * of the level. The phases are kept as value tuples in file order, and the builder turns them into
 * Phase objects.
 */
using System.Numerics;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Content.Kinds;

/// <summary>
/// "trap": a spiked arm running "phases" ({ "mode": rotate, move or explode, "vector", "time", "ease", "delay" })
/// in a loop after "startDelay".
/// </summary>
public sealed class TrapKind : ITrackObjectKind
{
    /// <summary>
    /// Each name must equal a Traps.mode member, case included, because Enum.Parse throws
    /// otherwise.
    /// </summary>
    private static readonly string[] s_modes = ["rotate", "move", "explode"];

    public string Kind => "trap";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float startDelay = data.Float("startDelay", 0f, 600f, 0f);
        var phases = new List<(Traps.mode Mode, Vector3 Vector, float Time, Ease Ease, float Delay)>();
        // Taken from the enum itself, so a new Ease member is accepted in level files without an
        // edit here.
        string[] eases = Enum.GetNames<Ease>();
        foreach (var r in data.Records("phases", required: false))
        {
            phases.Add((
                Enum.Parse<Traps.mode>(r.String("mode", "rotate", s_modes)),
                r.Vector3("vector", Vector3.Zero),
                r.Float("time", 0f, 600f, 1f),
                Enum.Parse<Ease>(r.String("ease", nameof(Ease.OutQuad), eases)),
                r.Float("delay", 0f, 600f, 0f)));
        }

        return _ =>
        {
            // A fresh list per build keeps two copies of the trap from sharing one. Without phase
            // records it is simply empty.
            var list = new List<Phase>(phases.Count);
            foreach (var (mode, vector, time, ease, delay) in phases)
            {
                list.Add(new Phase { mode = mode, vector = vector, time = time, easeType = ease, delay = delay });
            }

            return TrapTemplate.Build(startDelay, list);
        };
    }
}
