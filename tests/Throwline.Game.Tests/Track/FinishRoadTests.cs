/*
 * Tests the finish road: how it is laid out from stored preferences, how its walls lose health and
 * break, and how the best distance is saved and flagged. Preferences are filled before the world
 * is created, and one step then builds the road, so a test reads a finished LevelEnd. Walls are
 * driven directly through Hit and Interact, and the world is stepped to let delayed effects
 * happen. Distances such as the saved best are measured from the start of the road, so world
 * positions add RoadZ to them.
 */
using System.Numerics;
using Throwline.Game.Economy;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

public sealed class FinishRoadTests
{
    private const float RoadZ = 50f;

    /// <summary>The design default of the wall list (the game scene ships a gentler one).</summary>
    private const string DesignHealths = "1,3,10,20,50,100,250,600,1500,5000,10000,25643,50000,100000";

    /// <summary>
    /// The step after creation is what lets the callers read segments, walls and the flag at once.
    /// The caller owns the returned world and must dispose it.
    /// </summary>
    private static TrackWorld Road(MemoryPreferenceStore? prefs = null)
    {
        var world = TrackWorld.With(prefs, TrackWorld.Obj("levelEnd", RoadZ));
        world.Step();
        return world;
    }

    /// <summary>
    /// Writes a key only for an argument that is given, so null leaves the key absent and the road
    /// falls back to its default. An empty healths string is not null and is stored, which is how a
    /// road without walls is requested.
    /// </summary>
    private static MemoryPreferenceStore Prefs(string? healths = null, float? distance = null, int? endCounter = null, float? best = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (healths is not null)
        {
            prefs.SetString("LevelEndWallHealths", healths);
        }

        if (distance is { } d)
        {
            prefs.SetFloat("FinishWallDistance", d);
        }

        if (endCounter is { } c)
        {
            prefs.SetInt("EndCounter", c);
        }

        if (best is { } b)
        {
            prefs.SetFloat("HighScoreZ", b);
        }

        return prefs;
    }

    /// <summary>
    /// The lead-in is 10 long, so segment i has its centre at 10 + d/2 + i*d, and the end piece
    /// takes the next place. With d = 20 and two healths that gives 20, 40 and then 60; with no
    /// healths and d = 10 the end piece sits at 15. The lead-in's texture scale is -10/d, so d = 20
    /// gives -0.5.
    /// </summary>
    public static TheoryData<string?, float, float[], float, float> Layouts => new()
    {
        // stored wall healths (null: the default list), d, local z of the walled segments, local z of the end piece, lead-in texture scale y
        { null, 10f, new[] { 15f, 25f, 35f, 45f, 55f, 65f, 75f, 85f, 95f, 105f, 115f, 125f, 135f, 145f }, 155f, -1f },
        { null, 20f, new[] { 20f, 40f, 60f, 80f, 100f, 120f, 140f, 160f, 180f, 200f, 220f, 240f, 260f, 280f }, 300f, -0.5f },
        { "", 10f, System.Array.Empty<float>(), 15f, -1f },
        { ",,,", 10f, System.Array.Empty<float>(), 15f, -1f },
        { "5,7", 20f, new[] { 20f, 40f }, 60f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_road_is_a_lead_in_one_segment_per_health_and_the_end_piece(string? healths, float d, float[] segments, float end, float leadInScaleY)
    {
        using var world = Road(Prefs(healths, d));
        var levelEnd = world.One<LevelEnd>();

        Assert.Same(levelEnd, world.GameManager.levelEnd);
        // Half of the lead-in's length of 10, since pieces are placed by their centre.
        Assert.Equal(5f, levelEnd.LeadIn!.Transform.LocalPosition.Z);
        var leadSurface = levelEnd.LeadIn.Transform.GetChild(0);
        Assert.Equal(new Vector3(9f, 1f, 10f), leadSurface.LocalScale);
        Assert.Equal(new Vector2(1f, leadInScaleY), leadSurface.GameObject.GetComponent<MeshRenderer>()!.Material.MainTextureScale);
        // The lead-in carries no walls, so the character meets the first one only in the first
        // segment.
        Assert.Empty(levelEnd.LeadIn.GetComponentsInChildren<FinWall>());

        var placed = new List<float>();
        foreach (var segment in levelEnd.Segments)
        {
            placed.Add(segment.Transform.LocalPosition.Z);
            Assert.Equal(new Vector3(9f, 1f, d), segment.Transform.GetChild(0).LocalScale);
        }

        Assert.Equal(segments, placed);
        Assert.Equal(end, levelEnd.EndPiece!.Transform.LocalPosition.Z);
        Assert.Equal("End", levelEnd.EndPiece.Tag);
    }

    /// <summary>
    /// In the fourth row x and 7.5 are both dropped, as neither is a whole number, and the blank
    /// entry is skipped, leaving 2, 4 and 9, doubled to 4, 8 and 18. In the last row 2000000000
    /// times 2 exceeds the largest integer and is capped there.
    /// </summary>
    [Theory]
    // stored wall healths (null: the scene's list), end counter, healths of the first walled segments
    [InlineData(DesignHealths, 3, new[] { 3f, 9f, 30f, 60f, 150f })]
    [InlineData(DesignHealths, 1, new[] { 1f, 3f, 10f, 20f, 50f })]
    [InlineData(null, 1, new[] { 1f, 3f, 10f, 20f, 35f, 50f, 70f })]
    [InlineData("2, 4 ,x,7.5,,9", 2, new[] { 4f, 8f, 18f })]
    [InlineData("2000000000", 2, new[] { 2147483647f })]
    public void Every_wall_of_a_segment_gets_its_health_times_the_end_counter(string? healths, int endCounter, float[] expected)
    {
        using var world = Road(Prefs(healths, endCounter: endCounter));
        var levelEnd = world.One<LevelEnd>();

        // Only as many segments as there are expected values are compared, so a row may list just
        // the start of a longer road.
        for (int i = 0; i < expected.Length; i++)
        {
            var walls = levelEnd.Segments[i].GetComponentsInChildren<FinWall>();
            Assert.Equal(LevelEndTemplate.WallsPerSegment, walls.Count);
            Assert.All(walls, w => Assert.Equal(expected[i], w.WallHealth));
            Assert.All(walls, w => Assert.Equal(EX_CurrencyManager.Instance.MoneyToText(expected[i]), w.WallHealthText!.Text));
        }

        // The list with bad entries warns once in total, although two of its entries are dropped.
        // Blank entries alone do not cause a warning.
        int warnings = world.Game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("LevelEndWallHealths", StringComparison.Ordinal));
        Assert.Equal(healths is not null && healths.Contains('x', StringComparison.Ordinal) ? 1 : 0, warnings);
    }

    /// <summary>
    /// The last row uses negative damage, which would raise the health; the upper limit keeps it at
    /// the largest integer. Damage beyond the health, as in 10 minus 25, stops at 0.
    /// </summary>
    [Theory]
    // health, damage, health after, whether it breaks
    [InlineData(10f, 3f, 7f, false)]
    [InlineData(10f, 10f, 0f, true)]
    [InlineData(10f, 25f, 0f, true)]
    [InlineData(2147483647f, -1e12f, 2147483647f, false)]
    public void A_knife_takes_its_damage_off_a_wall_within_0_and_the_largest_integer(float health, float damage, float after, bool breaks)
    {
        using var world = Road();
        var wall = world.One<LevelEnd>().Segments[0].GetComponentsInChildren<FinWall>()[0];
        wall.WallHealth = health;
        var money = wall.WallMoney!;
        var knife = TrackWorld.Knife(wall.Transform.Position + new Vector3(0f, 1f, -1f));

        wall.Hit(damage, knife);
        world.StepSeconds(0.1f);

        Assert.Equal(after, wall.WallHealth);
        Assert.Equal(EX_CurrencyManager.Instance.MoneyToText(MathF.Ceiling(after)), wall.WallHealthText!.Text);
        Assert.True(knife.IsDestroyed);
        Assert.Equal(1, wall.HoleCount);
        Assert.Equal(1, wall.holeParent!.Transform.ChildCount);
        // A broken wall loses its collider and lets go of its money within 0.1 s, but its object
        // may stay active a little longer, so that is checked only after another 0.3 s.
        Assert.Equal(!breaks, wall.GetComponent<Collider>()!.Enabled);
        Assert.Equal(breaks, money.Transform.Parent is null);
        world.StepSeconds(0.3f);
        Assert.Equal(!breaks, wall.GameObject.ActiveSelf);
    }

    [Fact]
    public void Every_hit_leaves_a_hole_mark_scattered_over_the_wall_face()
    {
        using var world = Road();
        // Index 13 is the last of the 14 segments in the default list.
        var wall = world.One<LevelEnd>().Segments[13].GetComponentsInChildren<FinWall>()[1];
        var holes = wall.holeParent!.Transform;

        for (int i = 0; i < 12; i++)
        {
            // A hit without a knife is allowed and still leaves a mark.
            wall.Hit(1f, null);
        }

        world.Step(2);

        Assert.Equal(12, holes.ChildCount);
        Assert.Equal(12, wall.HoleCount);
        var heights = new HashSet<float>();
        for (int i = 0; i < holes.ChildCount; i++)
        {
            var hole = holes.GetChild(i);
            Assert.InRange(hole.LocalPosition.Y, -0.5f, 0.5f);
            Assert.Equal(0f, hole.LocalPosition.X, 4);
            // Euler angles may be reported as 0 to 360, so a yaw of -20 can read as 340;
            // DeltaAngle folds it back before the range check.
            float yaw = GameMath.DeltaAngle(0f, hole.LocalEulerAngles.Y);
            Assert.InRange(yaw, -30.01f, 30.01f);
            Assert.Equal(0f, GameMath.DeltaAngle(0f, hole.LocalEulerAngles.X), 2);
            heights.Add(hole.LocalPosition.Y);
        }

        // One repeated height would be no failure; only a set in which all twelve coincide is.
        Assert.True(heights.Count > 1, "holes are scattered, not stacked");
    }

    [Fact]
    public void The_label_shows_the_ceiling_of_the_health()
    {
        using var world = Road();
        var wall = world.One<LevelEnd>().Segments[0].GetComponentsInChildren<FinWall>()[0];

        // Set directly, without a hit: the label must follow the property. It shows 1 so that a
        // wall still standing does not read 0, while the stored 0.4 stays unrounded.
        wall.WallHealth = 0.4f;

        Assert.Equal(EX_CurrencyManager.Instance.MoneyToText(1f), wall.WallHealthText!.Text);
        Assert.Equal(0.4f, wall.WallHealth);
    }

    [Fact]
    public void Every_hole_drains_one_health_a_tick_until_the_wall_breaks_or_the_run_ends()
    {
        using var world = Road(Prefs(DesignHealths));
        // The fifth entry of the design list is 50, the starting health here.
        var walls = world.One<LevelEnd>().Segments[4].GetComponentsInChildren<FinWall>();
        var wall = walls[0];
        Assert.Equal(50f, wall.WallHealth);
        for (int i = 0; i < 3; i++)
        {
            // Zero damage takes no health but still makes a hole, so three holes drain 3 a tick:
            // 50, then 47, then 44.
            wall.Hit(0f, null);
        }

        // A tick comes with the first physics step after more than half a second, and the timer starts again
        // from 0: 28 frames hold 23 steps, 36 hold 30, 64 hold 53.
        world.Step(28);
        Assert.Equal(50f, wall.WallHealth);
        world.Step(8);
        Assert.Equal(47f, wall.WallHealth);
        world.Step(28);
        Assert.Equal(44f, wall.WallHealth);
        // The neighbour in the same segment has no holes, so draining belongs to one wall and not
        // to the segment.
        Assert.Equal(50f, walls[1].WallHealth);

        world.GameManager.isGameOver = true;
        world.StepSeconds(2f);
        Assert.Equal(44f, wall.WallHealth);
    }

    [Theory]
    // saved best distance, where the character touches a wall (past the road's start), the best afterwards
    [InlineData(0f, 12f, 12f)]
    [InlineData(20f, 12f, 20f)]
    [InlineData(12f, 12f, 12f)]
    [InlineData(12f, 12.5f, 12.5f)]
    public void A_best_distance_is_saved_only_when_greater(float saved, float reached, float after)
    {
        using var world = Road(Prefs(best: saved));
        var wall = world.One<LevelEnd>().Segments[0].GetComponentsInChildren<FinWall>()[0];
        world.PlaceCharacter(RoadZ + reached);
        // Gives the flag time to finish rising, so that its z can be compared later.
        world.StepSeconds(0.5f);
        var flag = world.One<LevelEnd>().HighScoreFlag!;
        // NaN stands for a hidden flag. It is never compared, because the flag is hidden only when
        // the saved best is 0, and the branch below leaves that case out.
        float flagZ = flag.ActiveSelf ? flag.Transform.Position.Z : float.NaN;

        // The best distance is the character's z minus the road's start: 62 - 50 = 12. Equalling
        // the saved value changes nothing; only a greater one is written.
        wall.Interact();

        Assert.Equal(after, world.Game.Prefs.GetFloat("HighScoreZ", 0f));
        Assert.True(world.GameManager.isGameOver);
        Assert.False(world.Player.canShoot);
        Assert.False(wall.GetComponent<Collider>()!.Enabled);
        world.StepSeconds(0.5f);
        if (after > saved)
        {
            // Placed at the new best, which is where the character stands, so it then keeps pace (x −4.7).
            Assert.Equal(-3.5f, flag.Transform.Position.Y);
            Assert.Equal(RoadZ + after, flag.Transform.Position.Z);
            Assert.InRange(flag.Transform.Position.X, -4.75f, -4.7f);
        }
        else if (saved != 0f)
        {
            Assert.Equal(flagZ, flag.Transform.Position.Z);
        }
    }

    [Fact]
    public void Touching_a_standing_wall_wins_one_and_a_half_seconds_later()
    {
        using var world = Road();
        world.StartRun();
        var wall = world.One<LevelEnd>().Segments[0].GetComponentsInChildren<FinWall>()[0];

        wall.Interact();
        world.StepSeconds(1.4f);
        Assert.NotEqual(Throwline.Game.Core.EX_GameManager.STATE.Win, world.GameManager.state);
        // Reaches 1.6 s after the touch, just past the delay, while the check at 1.4 s lies just
        // before it.
        world.StepSeconds(0.2f);

        Assert.Equal(Throwline.Game.Core.EX_GameManager.STATE.Win, world.GameManager.state);
    }

    [Theory]
    // saved best distance, whether the flag shows
    [InlineData(0f, false)]
    [InlineData(30f, true)]
    public void The_flag_rises_at_the_saved_best_distance_and_then_keeps_pace(float best, bool shows)
    {
        using var world = Road(Prefs(best: best));
        var flag = world.One<LevelEnd>().HighScoreFlag!;
        world.StepSeconds(0.5f);

        Assert.Equal(shows, flag.ActiveSelf);
        if (!shows)
        {
            return;
        }

        // At rest the flag stands at x -4.75. Once the character passes it, it takes the
        // character's z and moves to x -4.7, while its height stays the same.
        Assert.Equal(new Vector3(-4.75f, -3.5f, RoadZ + best), flag.Transform.Position);
        world.PlaceCharacter(RoadZ + best + 4f);
        world.Step();
        Assert.Equal(new Vector3(-4.7f, -3.5f, RoadZ + best + 4f), flag.Transform.Position);
    }
}
