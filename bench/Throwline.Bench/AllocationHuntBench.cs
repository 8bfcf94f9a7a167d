/*
 * Plays the five levels over and over while an AllocationSampler collects allocation ticks, then
 * reports which types were allocated in frames that threw no knife and did not raise the object
 * count. Run notes the start and end time of each such frame during play, and only afterwards
 * looks up each tick's time among those spans with InAny. The counts are samples, so they rank
 * types rather than give bytes.
 */
using System.Globalization;
using Throwline.Game.Core;

namespace Throwline.Bench;

/// <summary>
/// Not a figure but a tool: plays the five levels many times and names the types allocated in quiet frames (no
/// object made, no knife thrown), from the runtime's allocation ticks. Run it with <c>--only allocs</c>.
/// </summary>
public static class AllocationHuntBench
{
    public static bool Run(BenchContext context, int passes = 60)
    {
        using var sampler = new AllocationSampler();
        var quiet = new List<(DateTime From, DateTime To)>();
        var game = new BenchGame();
        for (int pass = 0; pass < passes; pass++)
        {
            for (int level = 1; level <= 5; level++)
            {
                game.LoadLevel(level);
                game.Host.Step(3);
                game.Start();
                int objects = game.Host.World.ObjectCount;
                while (!game.Over && game.Host.GameSeconds < 10000)
                {
                    game.SteerInput();
                    var player = EX_GameManager.Instance.player;
                    var front = player is not null && player.currentKnives.Count > 0 ? player.currentKnives[0] : null;
                    DateTime from = DateTime.UtcNow;
                    game.Host.Step();
                    DateTime to = DateTime.UtcNow;
                    // A throw shows as an emptied row or another knife at its head. If the row was
                    // empty before the step, front is null and a refill does not count as a throw.
                    bool threw = front is not null && (player!.currentKnives.Count == 0 || !ReferenceEquals(player.currentKnives[0], front));
                    int now = game.Host.World.ObjectCount;
                    // Only net growth rules a frame out, so a frame that merely removed objects
                    // still counts as quiet.
                    if (!threw && now <= objects)
                    {
                        quiet.Add((from, to));
                    }

                    objects = now;
                }

                game.Release();
            }
        }

        // Ticks may still be on their way from the runtime, so wait before taking the snapshot.
        Thread.Sleep(1500);
        var counts = new Dictionary<string, (int Quiet, int All)>();
        var ticks = sampler.Ticks();
        int q = 0;
        foreach (var (when, type) in ticks)
        {
            bool inQuiet = InAny(quiet, when);
            var c = counts.GetValueOrDefault(type);
            counts[type] = (c.Quiet + (inQuiet ? 1 : 0), c.All + 1);
            q += inQuiet ? 1 : 0;
        }

        var rows = new List<KeyValuePair<string, (int Quiet, int All)>>(counts);
        rows.Sort((a, b) => b.Value.Quiet != a.Value.Quiet ? b.Value.Quiet.CompareTo(a.Value.Quiet) : b.Value.All.CompareTo(a.Value.All));
        var inv = CultureInfo.InvariantCulture;
        context.Output.WriteLine(string.Format(inv, "allocs  {0} ticks, {1} in quiet frames", ticks.Count, q));
        for (int i = 0; i < Math.Min(40, rows.Count); i++)
        {
            context.Output.WriteLine(string.Format(inv, "allocs  quiet {0,5}  all {1,5}  {2}", rows[i].Value.Quiet, rows[i].Value.All, rows[i].Key));
        }

        context.Figure("allocation ticks in quiet frames", q, "ticks");
        return true;
    }

    /// <summary>
    /// Binary search with both ends included; it needs spans in time order without overlap, which
    /// is how Run adds them. With spans 0-2, 5-7 and 9-11, a tick at 8 moves lo to 2, then hi to 1,
    /// and the result is false.
    /// </summary>
    private static bool InAny(List<(DateTime From, DateTime To)> spans, DateTime when)
    {
        int lo = 0;
        int hi = spans.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (when < spans[mid].From)
            {
                hi = mid - 1;
            }
            else if (when > spans[mid].To)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }
}
