/*
 * Tests the knife pickup: its value and model tier, its lock, its reaction to hits, and its way to
 * a mini-game slot. The static rules are tested directly; the rest runs in a TrackWorld, mostly
 * built by Pickup with fixed player stats. Hits change the value through a short tween, so the
 * tests step the world before reading the result. A locked pickup starts in debt and opens once
 * hits lift it above zero, while an open one leaps aside, slides ahead and is parked by the
 * collecting trigger.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Targets;

public sealed class KnifeCollectableTests
{
    /// <summary>
    /// The sum is doubled, rounded and halved: 10 + 3.3 = 13.3 gives 26.6, then 27, then 13.5. On
    /// ties, 10.25 gives 20.5 and goes down to 20, so 10, while 10.75 gives 21.5 and goes up to 22,
    /// so 11.
    /// </summary>
    [Theory]
    // value, damage, value the hit leads to
    [InlineData(10f, 3.3f, 13.5f)]
    [InlineData(10f, 3.2f, 13f)]
    [InlineData(10f, 0.25f, 10f)]
    [InlineData(10f, 0.75f, 11f)]
    [InlineData(10f, 1.25f, 11f)]
    [InlineData(-6f, 4f, -2f)]
    [InlineData(148f, 5f, 150f)]
    [InlineData(150f, 0.5f, 150f)]
    public void A_hit_rounds_to_the_nearest_half_with_ties_to_even_and_stops_at_150(float value, float damage, float expected)
    {
        Assert.Equal(expected, KnifeCollectable.TargetValue(value, damage));
    }

    /// <summary>
    /// The tier is the number of whole tens, kept between 0 and the last of ten models: 99.5 gives
    /// 9, 100 stays at 9, and a debt of -6 gives 0.
    /// </summary>
    [Theory]
    // value, tier at set-up (ten models), tier on a hit
    [InlineData(-6f, 0, 0)]
    [InlineData(0f, 0, 0)]
    [InlineData(9.5f, 0, 0)]
    [InlineData(18f, 1, 1)]
    [InlineData(23f, 2, 2)]
    [InlineData(99.5f, 9, 9)]
    [InlineData(100f, 9, 9)]
    [InlineData(150f, 9, 9)]
    public void Tiers_follow_the_tens_of_the_value(float value, int setup, int hit)
    {
        Assert.Equal(setup, KnifeCollectable.SetupTier(value, KnifeCollectableTemplate.ModelCount));
        Assert.Equal(hit, KnifeCollectable.HitTier(value));
    }

    /// <summary>
    /// The number of idle upgrade effects in the pool. One fewer means an effect is playing, which
    /// is how the tests see it without looking for the particle.
    /// </summary>
    private static int UpgradeEffectsFree() => ObjectPool.Instance.FreeCount(ParticleManager.Instance.UpgradeParticle!);

    /// <summary>
    /// The values are the raw JSON fields of the pickup. The stats go into the preferences before
    /// the world is built, since a locked pickup's debt depends on them. The caller disposes the
    /// world.
    /// </summary>
    private static (TrackWorld World, KnifeCollectable Pickup) Pickup(string values)
    {
        var prefs = new MemoryPreferenceStore();
        // Damage per second 2: range 1 × rate 1 × damage 2.
        prefs.SetFloat("BaseDamage", 2f);
        prefs.SetFloat("BaseRate", 1f);
        prefs.SetFloat("BaseRange", 1f);
        var world = TrackWorld.With(prefs, TrackWorld.Obj("knifePickup", 30f, values));
        world.Step();
        return (world, world.One<KnifeCollectable>());
    }

    [Fact]
    public void A_locked_pickup_shows_its_lock_until_the_run_starts_then_its_debt()
    {
        var (world, pickup) = Pickup("\"locked\": true, \"lockedFactor\": 1");
        using var _ = world;
        Assert.Equal("&&&", pickup.HealthText!.Text);
        Assert.True(pickup.log!.ActiveSelf);
        Assert.Equal(pickup.LockedPose!.Position, pickup.knifeParent!.Transform.Position);

        // The debt is worked out only when the run starts; until then the text is a placeholder
        // and the knife lies in the locked pose.
        world.StartRun();

        Assert.Equal(-6f, pickup.HealthValue);
        Assert.Equal((-6f).ToString("F1", System.Globalization.CultureInfo.CurrentCulture), pickup.HealthText.Text);
        Assert.True(pickup.knives[0].ActiveSelf);
    }

    [Fact]
    public void A_locked_pickup_opens_on_the_hit_that_takes_it_above_zero()
    {
        var (world, pickup) = Pickup("\"locked\": true, \"lockedFactor\": 1");
        using var _ = world;
        world.StartRun();
        float logY = pickup.log!.Transform.Position.Y;
        int free = UpgradeEffectsFree();

        pickup.Hit(4f, TrackWorld.Knife(new Vector3(0f, 1f, 29f)));
        // Lets the value tween land: -6 + 4 = -2, still below zero, so the lock must hold.
        world.StepSeconds(0.3f);
        Assert.True(pickup.isLocked);
        Assert.Equal(-2f, pickup.HealthValue);

        // This hit takes -2 to 2, crossing zero, which opens the lock and drops the log by about
        // 3.
        pickup.Hit(4f, TrackWorld.Knife(new Vector3(0f, 1f, 29f)));
        world.StepSeconds(0.5f);

        Assert.False(pickup.isLocked);
        // The pickup's own pulse scales the log's height a little while the drop starts.
        Assert.InRange(pickup.log.Transform.Position.Y, logY - 3.1f, logY - 2.9f);
        Assert.Equal(2f, pickup.HealthValue);
        Assert.Equal(2f.ToString("F1", System.Globalization.CultureInfo.CurrentCulture), pickup.HealthText!.Text);
        Assert.True(pickup.knives[0].ActiveSelf);
        Assert.Single(pickup.knives, k => k.ActiveSelf);
        // Opening leaves no upgrade effect out of the pool, unlike passing a ten on an open
        // pickup.
        Assert.Equal(free, UpgradeEffectsFree());
        Assert.Equal(pickup.StandartPose!.LocalPosition, pickup.knifeParent!.Transform.LocalPosition);
    }

    [Fact]
    public void An_open_pickup_that_passes_a_ten_changes_its_knife_model_and_uses_the_knife_up()
    {
        var (world, pickup) = Pickup("\"value\": 18");
        using var _ = world;
        Assert.True(pickup.knives[1].ActiveSelf);
        var knife = TrackWorld.Knife(new Vector3(0f, 1f, 29f));
        int free = UpgradeEffectsFree();

        // 18 + 5 = 23 moves from tier 1 to tier 2. The effect and the stopping of the knife are
        // checked before any frame is stepped, so Hit must do both itself; the value, the model
        // and the knife's removal are checked after the tween.
        pickup.Hit(5f, knife);
        Assert.Equal(free - 1, UpgradeEffectsFree());
        Assert.True(knife.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(knife.GetComponent<Collider>()!.Enabled);
        world.StepSeconds(0.3f);

        Assert.Equal(23f, pickup.HealthValue);
        Assert.False(pickup.knives[1].ActiveSelf);
        Assert.True(pickup.knives[2].ActiveSelf);
        Assert.True(knife.IsDestroyed);
    }

    [Fact]
    public void A_hit_during_the_last_value_tween_lands_it_first()
    {
        var (world, pickup) = Pickup("\"value\": 10");
        using var _ = world;

        pickup.Hit(3.3f, null);
        // One frame leaves the first tween running. Adding the second hit to that half-way value,
        // and not to 13.5, would end too low.
        world.Step();
        pickup.Hit(3.3f, null);
        world.StepSeconds(0.3f);

        // 13.5 from the first hit, then 16.8 rounds to 17.
        Assert.Equal(17f, pickup.HealthValue);
    }

    /// <summary>
    /// The gaps interrupt the size pulse at different points. If a new pulse took the current scale
    /// as its rest size, the pickup would stay enlarged or shrunken.
    /// </summary>
    [Theory]
    // frames between two quick hits on an open pickup
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(9)]
    public void Quick_hits_leave_the_pickup_at_its_rest_size(int framesApart)
    {
        var (world, pickup) = Pickup("\"value\": 10");
        using var _ = world;
        var rest = pickup.Transform.LocalScale;

        pickup.Hit(1f, null);
        world.Step(framesApart);
        pickup.Hit(1f, null);
        world.StepSeconds(0.5f);

        Assert.Equal(rest.X, pickup.Transform.LocalScale.X, 4);
        Assert.Equal(rest.Y, pickup.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_locked_pickup_that_the_character_reaches_stays_put_with_its_collider_off()
    {
        var (world, pickup) = Pickup("\"locked\": true");
        using var _ = world;
        var at = pickup.Transform.Position;

        // The pickup stands at z 30, so this puts the character one metre past it.
        world.PlaceCharacter(31f);
        world.StepSeconds(0.5f);

        Assert.False(pickup.GetComponent<Collider>()!.Enabled);
        Assert.Equal(at, pickup.Transform.Position);
    }

    [Fact]
    public void An_open_pickup_that_the_character_reaches_leaps_aside_and_slides_ahead()
    {
        var (world, pickup) = Pickup("\"value\": 12");
        using var _ = world;
        pickup.Interact();
        world.StepSeconds(0.35f);
        var landed = pickup.Transform.Position;
        Assert.Equal(-6f, landed.X, 3);
        // The collider has to be on again after the leap, or the collecting trigger could not
        // catch the sliding pickup.
        Assert.True(pickup.GetComponent<Collider>()!.Enabled);
        Assert.False(pickup.HealthText!.GameObject.ActiveSelf);

        world.StepSeconds(1f);

        // One second of sliding covers about 15 m, so the range allows 2 m either way.
        Assert.InRange(pickup.Transform.Position.Z - landed.Z, 13f, 17f);
    }

    [Fact]
    public void Pickups_park_in_the_slots_in_arrival_order()
    {
        using var world = TrackWorld.With(
            TrackWorld.Obj("miniGame", 60f, "\"slots\": 4"),
            TrackWorld.Obj("knifePickup", 30f, "\"value\": 1"),
            TrackWorld.Obj("knifePickup", 32f, "\"value\": 2"),
            TrackWorld.Obj("knifePickup", 34f, "\"value\": 3"));
        world.Step();
        var area = world.One<MiniGameController>();
        var pickups = world.All<KnifeCollectable>();

        foreach (var p in pickups)
        {
            // As the collecting trigger does, so that the jump into the slot does not collect it again.
            p.GetComponent<Collider>()!.Enabled = false;
            area.AddCollectable(p);
        }

        world.StepSeconds(0.4f);

        Assert.Equal(pickups, area.collectables);
        for (int i = 0; i < pickups.Count; i++)
        {
            // Slots and pickups must share a parent, otherwise equal local positions would not
            // mean the same place.
            Assert.Same(area.positions[0].Parent, pickups[i].Transform.Parent);
            Assert.Equal(area.positions[i].LocalPosition, pickups[i].Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_sliding_pickup_is_parked_by_the_collecting_trigger()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("miniGame", 40f, "\"slots\": 4"), TrackWorld.Obj("knifePickup", 20f, "\"value\": 5"));
        world.Step();
        var area = world.One<MiniGameController>();
        var pickup = world.One<KnifeCollectable>();

        pickup.Interact();
        // The 20 m to the area take roughly 1.3 s at the sliding speed, plus the leap, so 3 s also
        // leaves time for parking.
        world.StepSeconds(3f);

        Assert.Equal(new[] { pickup }, area.collectables);
        Assert.Equal(area.positions[0].Position.Z, pickup.Transform.Position.Z, 2);
        // The leap hid the label; parking must show it again.
        Assert.True(pickup.HealthText!.GameObject.ActiveSelf);

        area.MinigameEnter();
        world.StepSeconds(0.4f);
        Assert.False(area.wallParticle!.ActiveSelf);
    }
}
