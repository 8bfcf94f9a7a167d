/*
 * Runs one level attempt frame by frame and sorts each frame's cost by what happened in it. Play
 * loads and starts the level, then for each frame steers, measures the step alone, and asks
 * NewObjects what the step created. Frames without a throw, a creation or a removal are steady;
 * the rest count as spawn frames, and frames with knives alone are also summed apart. The lowest
 * instance id seen so far is carried from frame to frame to tell new objects from old. Percentile
 * serves callers that summarise the recorded times.
 */
using System.Diagnostics;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>
/// Plays one level attempt with <see cref="BenchGame"/>, timing and weighing each frame's step alone: the bench's
/// own bookkeeping (finding what a frame created) happens between the measured steps.
/// </summary>
public static class LevelRunner
{
    public static LevelRunStats Play(BenchGame game, int level)
    {
        var stats = new LevelRunStats { Level = level };
        game.LoadLevel(level);
        game.Host.Step(3);
        game.Start();
        // Taken after Start, so objects made while loading and starting do not count as created by
        // the first measured frame.
        int seenMinId = MinObjectId(game.Host.World);
        int[] gcBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
        double gameStart = game.Host.GameSeconds;
        long wallStart = Stopwatch.GetTimestamp();
        while (!game.Over && game.Host.GameSeconds - gameStart < BenchGame.MaxAttemptSeconds)
        {
            game.SteerInput();
            var player = EX_GameManager.Instance.player;
            var front = player is not null && player.currentKnives.Count > 0 ? player.currentKnives[0] : null;
            int objectsBefore = game.Host.World.ObjectCount;
            // The byte counter is read outside the two timestamps, so reading it is not timed. It
            // covers this thread only; allocations on other threads do not show.
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.Host.Step();
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            stats.FrameMilliseconds.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
            stats.Frames++;

            (int created, int knives, int minId) = NewObjects(game.Host.World, seenMinId);
            seenMinId = minId;
            bool threw = front is not null && (player!.currentKnives.Count == 0 || !ReferenceEquals(player.currentKnives[0], front));
            if (threw)
            {
                stats.Throws++;
                stats.ThrowBytes += bytes;
            }

            // True when the frame threw or made knives and created nothing else. A throw that also
            // makes a label has created 2 and knives 1, so it counts in Throws but not here.
            if (created == knives && (threw || knives > 0))
            {
                stats.KnifeOnlyBytes += bytes;
                stats.KnifeOnlyFrames++;
            }

            // With nothing created this is a plain drop in the count. New hierarchies count once
            // in created however many parts they have, which does no harm because such a frame is
            // not steady anyway.
            bool removed = game.Host.World.ObjectCount < objectsBefore + created;
            if (created == 0 && !removed && !threw)
            {
                stats.SteadyFrames++;
                stats.SteadyBytes += bytes;
                if (bytes > 0)
                {
                    stats.SteadyFramesAllocating++;
                    Keep(stats.WorstSteadyFrames, stats.Frames, bytes, game.Host.World.ObjectCount - objectsBefore);
                }
            }
            else
            {
                // Knife-only frames land here as well, so SpawnBytes and KnifeOnlyBytes overlap
                // and must not be added up.
                stats.SpawnFrames++;
                stats.SpawnBytes += bytes;
                stats.KnivesMade += knives;
            }
        }

        stats.WallSeconds = Stopwatch.GetElapsedTime(wallStart).TotalSeconds;
        stats.GameSeconds = game.Host.GameSeconds - gameStart;
        for (int g = 0; g < 3; g++)
        {
            // The runtime counts a collection of an older generation in the younger ones too, so a
            // gen1 collection also raises the gen0 figure.
            stats.Collections[g] = GC.CollectionCount(g) - gcBefore[g];
        }

        // Reaching the time limit without a win or loss gives "stuck", which callers comparing
        // with "Win" treat as a failure.
        stats.Outcome = game.Over ? game.State.ToString() : "stuck";
        game.Release();
        return stats;
    }

    /// <summary>
    /// Keeps the five largest, biggest first: the new entry is sorted in and a sixth is dropped
    /// from the end.
    /// </summary>
    private static void Keep(List<(int Frame, long Bytes, int ObjectDelta)> worst, int frame, long bytes, int objectDelta)
    {
        worst.Add((frame, bytes, objectDelta));
        worst.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
        if (worst.Count > 5)
        {
            worst.RemoveAt(worst.Count - 1);
        }
    }

    /// <summary>Instance ids count down, so an object with an id below every one seen before is new.</summary>
    private static (int Created, int Knives, int MinId) NewObjects(GameWorld world, int seenMinId)
    {
        int created = 0;
        int knives = 0;
        int minId = seenMinId;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            // Compared with the bound from before the frame, not the running minId; otherwise
            // meeting id -52 before -51 would hide -51.
            if (obj.InstanceId < seenMinId)
            {
                // Count whole new hierarchies, not each of their parts.
                var parent = obj.Transform.Parent;
                if (parent is not null && parent.GameObject.InstanceId < seenMinId)
                {
                    // A skipped part must still lower the bound. With root -51 and part -52, a
                    // bound left at -51 would make the part look new next frame, since its parent
                    // is no longer below it.
                    minId = Math.Min(minId, obj.InstanceId);
                    continue;
                }

                created++;
                if (obj.GetComponent<KnifeController>() is not null)
                {
                    knives++;
                }

                minId = Math.Min(minId, obj.InstanceId);
            }
        }

        return (created, knives, minId);
    }

    private static int MinObjectId(GameWorld world)
    {
        // Ids are negative and count down, so 0 lies above them; in an empty world it makes each
        // later object new.
        int min = 0;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            min = Math.Min(min, objects[i].InstanceId);
        }

        return min;
    }

    /// <summary>
    /// Nearest-rank percentile on a sorted copy, so the caller's frame order survives. For 10
    /// values, p = 0.5 gives index 4 and p = 0.99 gives index 9, the largest. An empty list gives
    /// 0.
    /// </summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = new List<double>(values);
        sorted.Sort();
        int index = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Count - 1)];
    }
}
