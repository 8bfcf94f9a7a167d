using Throwline.Game.Content;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Hardening;

/// <summary>Consecutive level attempts in one game: a short run here, the long one in the bench's soak section.</summary>
public sealed class SoakTests
{
    /// <summary>Two rounds of the shipped levels, the second a replay after a loss-free round of wins.</summary>
    private const int Attempts = 12;

    /// <summary>Managed memory may wander by this much between the end of the first round and the last attempt.</summary>
    private const long AllowedGrowthBytes = 1 << 20;

    [Fact]
    public void Level_after_level_every_load_returns_to_its_baseline_and_memory_stays_flat()
    {
        using var game = TestGame.Create(rethrow: false);
        var baseline = new Dictionary<string, int>(StringComparer.Ordinal);
        long memoryAfterFirstRound = 0;
        long memoryNow = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            game.Step();
            string level = game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath;
            int loaded = game.World.ObjectCount;
            if (!baseline.TryAdd(level, loaded))
            {
                Assert.Equal((level, baseline[level]), (level, loaded));
            }

            var player = new ScriptedPlayer(game);
            player.Start();
            Assert.True(player.PlayToEnd(), $"attempt {attempt} on {level} ended");
            game.StepSeconds(2f);
            player.Release();
            game.Reload();

            memoryNow = SettledMemory();
            if (attempt == 5)
            {
                memoryAfterFirstRound = memoryNow;
            }
        }

        Assert.True(baseline.Count > 1, "the attempts went through more than one level");
        Assert.InRange(memoryNow - memoryAfterFirstRound, long.MinValue, AllowedGrowthBytes);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
