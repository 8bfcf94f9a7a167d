using Throwline.Game.Core;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Support;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Hardening;

public sealed class FrameHitchTests
{
    /// <summary>Physics steps that a single frame may run: the capped frame time in whole fixed steps, rounded up.</summary>
    private static readonly int MaxSteps = (int)Math.Ceiling(GameClock.MaximumDeltaTime / GameClock.FixedStep);

    [Theory]
    // frame time of each hitch (s), physics steps that hitch frame must run
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0.5f, 16)]
    [InlineData(2f, 16)]
    [InlineData(5f, 16)]
    public void A_hitch_runs_at_most_the_capped_steps_and_the_next_frames_carry_no_backlog(float hitch, int steps)
    {
        using var game = TestGame.Create();
        var player = new ScriptedPlayer(game);
        player.Start();
        game.StepSeconds(1f);

        for (int i = 0; i < 5; i++)
        {
            double before = game.World.Clock.Time;
            float z = game.Scene.Runner.Transform.Position.Z;
            player.Frame(hitch);

            Assert.InRange(game.World.Clock.StepsThisFrame, steps, Math.Min(steps + 1, MaxSteps));
            Assert.Equal(Math.Clamp(hitch, 0f, GameClock.MaximumDeltaTime), game.World.Clock.Time - before, 4);
            Assert.True(game.Scene.Runner.Transform.Position.Z >= z, "a hitch never moves the character back");

            for (int f = 0; f < 30; f++)
            {
                player.Frame();
                Assert.InRange(game.World.Clock.StepsThisFrame, 0, 1);
            }
        }

        Assert.True(player.PlayToEnd(), "the run still ends after the hitches");
        Assert.Equal(EX_GameManager.STATE.Win, game.GameManager.state);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    // frame time of the hitch frames played while knives fly at the first target (s)
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Knives_thrown_through_hitches_cut_the_target_as_in_smooth_play(float hitch)
    {
        var smooth = TargetHealthAfterVolley(null);
        var hitched = TargetHealthAfterVolley(hitch);

        Assert.True(smooth.After < smooth.Before, "the smooth run's knives reach the target");
        Assert.Equal(smooth.After, hitched.After, 3);
    }

    [Theory]
    // frame time of every frame while the character throws at the finish walls (s)
    [InlineData(1f / 60f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void No_knife_wears_a_finish_wall_behind_one_that_still_stands(float frame)
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.WithFinishRoad(10f) });
        game.PressStart();
        var walls = game.World.FindObjectsByType<FinWall>();
        var full = walls.ConvertAll(w => w.WallHealth);
        bool anyWorn = false;
        double until = game.Host.GameSeconds + 6.0;
        while (game.Host.GameSeconds < until)
        {
            game.Host.Step(1, frame);
            for (int i = 0; i < walls.Count; i++)
            {
                if (walls[i].WallHealth >= full[i])
                {
                    continue;
                }

                anyWorn = true;
                var at = walls[i].Transform.Position;
                foreach (var front in walls)
                {
                    var f = front.Transform.Position;
                    bool sameColumn = MathF.Abs(f.X - at.X) < 0.5f && f.Z < at.Z - 0.01f;
                    Assert.False(sameColumn && front.WallHealth > 0f, $"the wall at z {at.Z} was worn through the standing wall at z {f.Z}");
                }
            }
        }

        Assert.True(anyWorn, "the knives reach the walls");
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Plays Level 1 straight ahead (no steering) from the start, then 6 game seconds either in smooth frames or in
    /// hitch frames; returns the first target's health before and after.
    /// </summary>
    private static (float Before, float After) TargetHealthAfterVolley(float? hitch)
    {
        using var game = TestGame.Create();
        game.PressStart();
        var target = FirstTarget(game);
        game.StepSeconds(0.5f);
        float before = target.MaxHealthValue;
        PlayFor(game, 6.0, hitch);
        return (before, target.MaxHealthValue);
    }

    /// <summary>Plays <paramref name="seconds"/> of game time in 1/60 s frames, or in hitch frames padded to the same time.</summary>
    private static void PlayFor(TestGame game, double seconds, float? hitch)
    {
        double until = game.Host.GameSeconds + seconds;
        while (game.Host.GameSeconds < until - 1e-6)
        {
            double left = until - game.Host.GameSeconds;
            float frame = hitch ?? (1f / 60f);
            // The whole hitch goes to the engine (which caps it); only the last frame is cut to end on time.
            game.Host.Step(1, left < GameClock.MaximumDeltaTime ? (float)Math.Min(frame, left) : frame);
        }
    }

    private static Collectable FirstTarget(TestGame game)
    {
        Collectable? first = null;
        foreach (var target in game.World.FindObjectsByType<Collectable>())
        {
            if (first is null || target.Transform.Position.Z < first.Transform.Position.Z)
            {
                first = target;
            }
        }

        return first ?? throw new InvalidOperationException("Level 1 has no layered target");
    }
}
