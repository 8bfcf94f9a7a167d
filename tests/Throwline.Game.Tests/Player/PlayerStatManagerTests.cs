/*
 * Checks the figures PlayerStatManager derives from stored base values, purchased upgrades, gate
 * bonuses and the weapon tables. Each test builds its own PlayerRig, writing any stored values in
 * the creation callback, and steps it once before changing curves, tables or gate values on the
 * running stats. Expected numbers in the rows come from simple arithmetic because the tests swap
 * in straight or flat curves. The last test shows that the figures are worked out at each read, so
 * no refresh call is needed after a change.
 */
using Throwline.Game.Economy;
using Throwline.Game.Player;

namespace Throwline.Game.Tests.Player;

public sealed class PlayerStatManagerTests
{
    // upgrade ID, step, purchases, expected bonus (clamped to 0 … 1500)
    [Theory]
    [InlineData(EX_IncrementalManager.KnifeDamage, 20f, 100, 1500f)]
    [InlineData(EX_IncrementalManager.FireRate, 20f, 10, 200f)]
    [InlineData(EX_IncrementalManager.Range, 20f, 100, 1500f)]
    [InlineData(EX_IncrementalManager.Range, -5f, 3, 0f)]
    [InlineData(EX_IncrementalManager.FireRate, 0.5f, 0, 0f)]
    public void An_upgrade_bonus_is_step_times_purchases_within_0_and_1500(string id, float step, int level, float expected)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        // The product is limited at both ends: 20 × 100 = 2000 reads as 1500, and -5 × 3 = -15
        // reads as 0.
        rig.SetUpgrade(id, step, level);
        var stats = rig.Stats;

        // The last arm catches any other ID as range, so a row for a further upgrade needs its own
        // arm here.
        float value = id switch
        {
            EX_IncrementalManager.KnifeDamage => stats.DamageIncValue,
            EX_IncrementalManager.FireRate => stats.FireRateIncValue,
            _ => stats.RangeIncValue,
        };

        Assert.Equal(expected, value);
    }

    // stored base rate (0 = none), upgrade total, gate bonus, weapon bonus, expected rate with the curve y = x
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 100f, 50f, 25f, 176f)]
    [InlineData(0f, 1500f, 700f, 0f, 2001f)]
    [InlineData(0f, 0f, -40f, 0f, 1f)]
    [InlineData(2f, 10f, 0f, 0f, 12f)]
    public void The_fire_rate_is_the_base_plus_the_curve_of_the_clamped_bonus_sum(float storedBase, float upgrade, float gate, float weapon, float expected)
    {
        using var rig = PlayerRig.Create(p =>
        {
            // A zero row leaves the key unwritten, so the built-in base of 1 applies instead of a
            // stored 0.
            if (storedBase != 0f)
            {
                p.SetFloat("BaseRate", storedBase);
            }
        });
        rig.Step();
        var stats = rig.Stats;
        // With this line the curve returns its input, so the result shows the clamped sum
        // directly. 100 + 50 + 25 gives 175 and a rate of 176, while 1500 + 700 stops at 2000 and
        // gives 2001. A sum of -40 is raised to 0, which leaves the base of 1.
        stats.FireRateCurve = PlayerStatCurves.Polyline(0f, 0f, 2000f, 2000f);
        // No weapon level is stored, so entry 0 is the one that is read.
        stats.Weapon_FireRateStats[0] = weapon;
        // One purchase makes the step equal to the upgrade total given in the row.
        rig.SetUpgrade(EX_IncrementalManager.FireRate, upgrade, 1);
        stats.GateFireRateValue = gate;

        Assert.Equal(expected, stats.BulletRate, 3);
    }

    // stored base range (0 = none), bonus sum, expected range with the curve y = x / 100
    [Theory]
    [InlineData(0f, 0f, 0.8f)]
    [InlineData(0f, 150f, 2.3f)]
    [InlineData(0f, 2500f, 20.8f)]
    [InlineData(1.5f, 50f, 2f)]
    public void The_range_is_the_base_plus_the_curve_of_the_clamped_bonus_sum(float storedBase, float bonus, float expected)
    {
        using var rig = PlayerRig.Create(p =>
        {
            // Without a stored value the base range is 0.8, which is what the first three rows
            // build on.
            if (storedBase != 0f)
            {
                p.SetFloat("BaseRange", storedBase);
            }
        });
        rig.Step();
        var stats = rig.Stats;
        // The slope is 20 / 2000, so a bonus of 150 adds 1.5 to reach 2.3. A bonus of 2500 is cut
        // to 2000 first and adds 20.
        stats.BulletRangeCurve = PlayerStatCurves.Polyline(0f, 0f, 2000f, 20f);
        stats.GateRangeValue = bonus;

        Assert.Equal(expected, stats.BulletRange, 3);
    }

    // stored base (0 = none), curve value: a curve below zero cannot take rate or range below their base
    [Theory]
    [InlineData(0f, -5f, 1f, 0.8f)]
    [InlineData(3f, -5f, 3f, 3f)]
    public void A_negative_curve_cannot_take_rate_or_range_below_the_base(float storedBase, float curve, float rate, float range)
    {
        using var rig = PlayerRig.Create(p =>
        {
            if (storedBase != 0f)
            {
                p.SetFloat("BaseRate", storedBase);
                p.SetFloat("BaseRange", storedBase);
            }
        });
        rig.Step();
        var stats = rig.Stats;
        // Both ends have the same height, so the curve value stays fixed whatever the bonus sum
        // is.
        stats.FireRateCurve = PlayerStatCurves.Polyline(0f, curve, 2000f, curve);
        stats.BulletRangeCurve = PlayerStatCurves.Polyline(0f, curve, 2000f, curve);

        // PlayerFireRate is the raw sum and may go negative, here 1 - 5 = -4, while BulletRate
        // stops at the base of 1.
        Assert.Equal(rate + curve, stats.PlayerFireRate, 4);
        Assert.Equal(rate, stats.BulletRate);
        Assert.Equal(range, stats.BulletRange);
    }

    // stored base damage (0 = none), damage upgrade total, expected damage
    [Theory]
    [InlineData(0f, 0f, 0.5f)]
    [InlineData(0f, 1.5f, 2f)]
    [InlineData(2f, 0f, 2f)]
    [InlineData(2f, 0.75f, 2.75f)]
    public void The_damage_is_the_base_plus_the_damage_upgrade(float storedBase, float upgrade, float expected)
    {
        using var rig = PlayerRig.Create(p =>
        {
            if (storedBase != 0f)
            {
                p.SetFloat("BaseDamage", storedBase);
            }
        });
        rig.Step();
        rig.SetUpgrade(EX_IncrementalManager.KnifeDamage, upgrade, 1);
        // A large gate bonus is set on purpose: the expected damage leaves it out, so 2 + 0.75
        // must still read 2.75 and not 502.75.
        rig.Stats.GateDamageValue = 500f;

        Assert.Equal(expected, rig.Stats.BulletDamage, 4);
        // The knives carry their own copy of the damage, so it has to be set on them before their
        // values are compared.
        rig.Player.SetBaseDamage();
        Assert.All(rig.Player.currentKnives, k => Assert.Equal(expected, k.Value, 4));
    }

    // gate evolve bonus, evolve step, purchases, expected evolve value (0 … 600)
    [Theory]
    [InlineData(0f, 10f, 0, 0f)]
    [InlineData(250f, 10f, 0, 250f)]
    [InlineData(100f, 10f, 30, 400f)]
    [InlineData(500f, 10f, 50, 600f)]
    [InlineData(-50f, 10f, 0, 0f)]
    public void The_evolve_value_adds_the_gate_bonus_and_the_upgrade_within_0_and_600(float gate, float step, int level, float expected)
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        rig.SetUpgrade(EX_IncrementalManager.Evolve, step, level);
        // The limit applies to the sum of both parts: 500 + 10 × 50 = 1000 reads as 600, and a
        // gate bonus of -50 alone reads as 0.
        rig.Stats.GateEvolveValue = gate;

        Assert.Equal(expected, rig.Stats.EvolveValue);
    }

    // stat ID, gate value, stored multiplier (0 = none), stored maximum (0 = none), added to fire rate, range, damage
    [Theory]
    [InlineData("FireRate", 300f, 0f, 0f, 200f, 0f, 0f)]
    [InlineData("Range", -4f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("Speed", 5f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("Damage", 50f, 0f, 0f, 0f, 0f, 50f)]
    [InlineData("FireRate", 30f, 2f, 0f, 60f, 0f, 0f)]
    [InlineData("Range", 30f, 0f, 10f, 0f, 10f, 0f)]
    public void A_gate_adds_its_value_times_the_multiplier_up_to_the_maximum(string id, float value, float multiplier, float maximum, float fire, float range, float damage)
    {
        using var rig = PlayerRig.Create(p =>
        {
            // Rows with 0 leave the key out, which gives a multiplier of 1 and a maximum of 200: a
            // gate of 300 then adds 200.
            if (multiplier != 0f)
            {
                p.SetFloat("GateMultiplier", multiplier);
            }

            if (maximum != 0f)
            {
                p.SetFloat("GateMaxEarn", maximum);
            }
        });
        rig.Step();
        var stats = rig.Stats;

        // Passing the same gate twice shows that bonuses add up and that the maximum limits each
        // pass, not the total: 300 adds 200 each time and ends at 400. A negative value adds
        // nothing, and an unknown ID such as Speed changes none of the three.
        stats.SetGateValue(id, value);
        stats.SetGateValue(id, value);

        Assert.Equal(2 * fire, stats.GateFireRateValue);
        Assert.Equal(2 * range, stats.GateRangeValue);
        Assert.Equal(2 * damage, stats.GateDamageValue);
    }

    // stored weapon level, fire-rate and range tables: the level picks the entry; a level past the tables takes the last
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(2, 50f)]
    [InlineData(9, 100f)]
    public void The_weapon_level_picks_the_weapon_bonus(int weaponLevel, float expected)
    {
        using var rig = PlayerRig.Create(p => p.SetInt("WeaponLevel", weaponLevel));
        rig.Step();
        var stats = rig.Stats;
        // The tables are replaced after the first step, so the bonus has to be looked up at the
        // time of reading. Level 9 is beyond the five entries and takes the last one, 100.
        stats.Weapon_FireRateStats = new List<float> { 0f, 25f, 50f, 75f, 100f };
        stats.Weapon_RangeStats = new List<float> { 0f, 25f, 50f, 75f, 100f };

        Assert.Equal(expected, stats.WeaponFireRate);
        Assert.Equal(expected, stats.WeaponRange);
    }

    [Fact]
    public void Stats_are_read_afresh_each_time_and_the_start_logs_the_fire_rate_curve_value()
    {
        using var rig = PlayerRig.Create();
        rig.Step();
        var stats = rig.Stats;
        // The logged text depends on the culture, so the expected number is formatted with the
        // current one. The curve must still be the one the start used.
        Assert.Contains(rig.Game.Log.Entries, e => e.Message == stats.FireRateCurve.Evaluate(stats.WeaponFireRate).ToString(System.Globalization.CultureInfo.CurrentCulture));

        float before = stats.BulletRate;
        rig.Game.Prefs.SetFloat("BaseRate", 5f);
        // Only the base part may change: the default 1 is taken off and the newly stored 5 put in
        // its place.
        Assert.Equal(before - 1f + 5f, stats.BulletRate, 4);
    }
}
