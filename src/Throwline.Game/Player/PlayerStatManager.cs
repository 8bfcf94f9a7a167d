using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// The four numbers the volley and the hands run on: fire rate, range, base damage and evolve value.
/// Every property recomputes from the preference store, the upgrades and the gate bonuses on each read,
/// so a purchase or a gate takes effect at the next read; nothing is cached.
/// </summary>
public class PlayerStatManager : Singleton<PlayerStatManager>
{
    /// <summary>The largest 32-bit signed integer as a single-precision float: the open upper bound of the stats.</summary>
    private const float StatCeiling = 2147483648f;

    // The curves and weapon tables below are the scene's values, kept as the class's own defaults so that a manager
    // made on demand (a scene without one) still gives the volley a sensible rate and range.
    public float GateEvolveValue;

    /// <summary>Kept as content beside the other two curves; the damage formula does not read it.</summary>
    public AnimationCurve DamageCurve = PlayerStatCurves.Damage();

    /// <summary>Collected from "Damage" gates; the damage formula does not read it.</summary>
    public float GateDamageValue;

    public AnimationCurve FireRateCurve = PlayerStatCurves.FireRate();

    public float GateFireRateValue;

    public AnimationCurve BulletRangeCurve = PlayerStatCurves.Range();

    public float GateRangeValue;

    public List<float> Weapon_FireRateStats = new() { 0f, 25f, 50f, 75f, 100f };

    public List<float> Weapon_RangeStats = new() { 0f, 25f, 50f, 75f, 100f };

    public List<float> Weapon_DamageStats = new() { 0f, 1f, 2f, 3f, 4f };

    public float DamageIncValue => GameMath.Clamp(UpgradeTotal(EX_IncrementalManager.KnifeDamage), 0f, 1500f);

    public float FireRateIncValue => GameMath.Clamp(UpgradeTotal(EX_IncrementalManager.FireRate), 0f, 1500f);

    public float RangeIncValue => GameMath.Clamp(UpgradeTotal(EX_IncrementalManager.Range), 0f, 1500f);

    public float WeaponFireRate => WeaponStat(Weapon_FireRateStats);

    public float WeaponRange => WeaponStat(Weapon_RangeStats);

    public float WeaponDamage => WeaponStat(Weapon_DamageStats);

    public float PlayerFireRate => BaseFireRate + FireRateCurve.Evaluate(FireRateBonusSum);

    public float PlayerRange => BaseRange + BulletRangeCurve.Evaluate(GameMath.Clamp(RangeIncValue + GateRangeValue + WeaponRange, 0f, 2000f));

    public float PlayerDamage => BaseDamage + DamageIncValue;

    public float BulletRate => GameMath.Clamp(PlayerFireRate, BaseFireRate, StatCeiling);

    public float BulletRange => GameMath.Clamp(PlayerRange, BaseRange, StatCeiling);

    public float BulletDamage => GameMath.Clamp(PlayerDamage, BaseDamage, StatCeiling);

    public float EvolveValue => GameMath.Clamp(GateEvolveValue + UpgradeTotal(EX_IncrementalManager.Evolve), 0f, 600f);

    private float FireRateBonusSum => GameMath.Clamp(FireRateIncValue + GateFireRateValue + WeaponFireRate, 0f, 2000f);

    private static float BaseFireRate => DPManager.Instance.StoredBaseFireRate;

    private static float BaseRange => DPManager.Instance.StoredBaseRange;

    private static float BaseDamage => DPManager.Instance.StoredBaseDamage;

    /// <summary>Adds a gate's value to the bonus named by <paramref name="StatID"/>; a gate pays at most the maximum earning and never takes away.</summary>
    public void SetGateValue(string StatID, float GateValue)
    {
        var dp = DPManager.Instance;
        float multiplier = dp.StoredGateEarnMultiplier;
        float maximum = dp.StoredGateMaxEarn;
        float earned = GameMath.Clamp(multiplier * GateValue, 0f, maximum);
        switch (StatID)
        {
            case "Damage":
                GateDamageValue += earned;
                break;
            case "FireRate":
                GateFireRateValue += earned;
                break;
            case "Range":
                GateRangeValue += earned;
                break;
        }
    }

    protected override void Start()
    {
        World.Log.Info(FireRateCurve.Evaluate(FireRateBonusSum).ToString(System.Globalization.CultureInfo.CurrentCulture));
    }

    /// <summary>Step × purchases of an upgrade. An upgrade missing from the list counts as never bought, so a gap in
    /// the content weakens a stat instead of stopping every stat read of the run.</summary>
    private static float UpgradeTotal(string id)
    {
        var upgrade = EX_IncrementalManager.Instance.FindIncremental(id);
        return upgrade is null ? 0f : upgrade.IncreaseAmount * upgrade.level;
    }

    /// <summary>The weapon table's entry at the stored weapon level; a level beyond the table uses its last entry
    /// (a stored level the tables do not know would otherwise stop every stat read).</summary>
    private static float WeaponStat(List<float> table)
    {
        if (table.Count == 0)
        {
            return 0f;
        }

        int level = World.Prefs.GetInt(SavedKeys.WeaponLevel, 0);
        return table[Math.Clamp(level, 0, table.Count - 1)];
    }
}
