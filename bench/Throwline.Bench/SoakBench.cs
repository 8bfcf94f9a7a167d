using System.Globalization;
using Throwline.Game.Content;
using Throwline.Platform;

namespace Throwline.Bench;

/// <summary>
/// The long soak: 300 consecutive level attempts in one game, each played to its end and followed by the reload the
/// game makes. After every load the live objects must equal that level's first load, managed
/// memory (after a full collection, sampled every 25 attempts) must stay flat, and the log must hold no error.
/// </summary>
public static class SoakBench
{
    public static bool Run(BenchContext context, int attempts = 300)
    {
        var inv = CultureInfo.InvariantCulture;
        var log = new RecordingLog();
        var game = new BenchGame(log: log);
        game.Prefs.SetString("levels", BenchGame.LevelOrder);
        game.Host.LoadScene(GameScene.BuildIndex);
        var baseline = new Dictionary<string, int>(StringComparer.Ordinal);
        var tweensAfterLoad = new List<double>();
        int mismatches = 0;
        int unfinished = 0;
        long firstHeap = 0;
        long maxHeap = 0;
        long lastHeap = 0;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            game.Host.Step();
            string level = game.Host.World.FindFirstObjectByType<LevelRoot>()?.sourcePath ?? "?";
            int loaded = game.Host.World.ObjectCount;
            // Running tweens are reported, not held to a baseline: the interface's entrance depends on the saved
            // balance and upgrades, which grow from attempt to attempt.
            tweensAfterLoad.Add(game.Host.World.Tweens.ActiveCount);
            if (!baseline.TryAdd(level, loaded) && baseline[level] != loaded)
            {
                mismatches++;
                context.Output.WriteLine(string.Format(inv, "soak   attempt {0} on {1}: {2} live objects after the load, its first load had {3}",
                    attempt, level, loaded, baseline[level]));
            }

            game.Start();
            double until = game.Host.GameSeconds + BenchGame.MaxAttemptSeconds;
            while (!game.Over && game.Host.GameSeconds < until)
            {
                game.Frame();
            }

            unfinished += game.Over ? 0 : 1;
            game.Host.Step(120);
            game.Release();
            game.Host.World.Scenes.LoadScene(GameScene.BuildIndex);
            game.Host.Step();
            if (attempt % 25 == 24)
            {
                lastHeap = SceneLoadBench.SettledHeap();
                firstHeap = firstHeap == 0 ? lastHeap : firstHeap;
                maxHeap = Math.Max(maxHeap, lastHeap);
            }
        }

        int errors = log.Entries.FindAll(e => e.Level == LogLevel.Error).Count;
        long growth = lastHeap - firstHeap;
        bool ok = mismatches == 0 && unfinished == 0 && errors == 0 && growth < SceneLoadBench.GrowthTargetBytes;
        context.Figure("attempts", attempts, "attempts");
        context.Figure("running tweens after a load, most", LevelRunner.Percentile(tweensAfterLoad, 1.0), "tweens");
        context.Figure("loads off their baseline", mismatches, "loads", "0", mismatches == 0);
        context.Figure("attempts that did not end", unfinished, "attempts", "0", unfinished == 0);
        context.Figure("errors logged", errors, "errors", "0", errors == 0);
        context.Figure("heap growth from attempt 25 to the last", growth, "bytes", "< 1 MB", growth < SceneLoadBench.GrowthTargetBytes);
        context.Output.WriteLine(string.Format(inv, "soak   {0} attempts over {1} levels: {2} loads off baseline, {3} unfinished, {4} errors; heap {5:N0} B at attempt 25, {6:N0} B at the end (max {7:N0}): growth {8:N0} B  {9}",
            attempts, baseline.Count, mismatches, unfinished, errors, firstHeap, lastHeap, maxHeap, growth, ok ? "ok" : "OVER TARGET"));
        return ok;
    }
}
