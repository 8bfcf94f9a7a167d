using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// The design parameters. Nothing reads these fields directly: readers ask the preference store under the
/// parameter's key with the field as the default (the helpers below), so a stored value wins.
/// </summary>
public sealed class DPManager : Singleton<DPManager>
{
    public float BaseDamage = 0.5f;
    public float BaseFireRate = 1f;
    public float BaseRange = 0.8f;
    public float LockedGateMultiplier = 1f;
    public float GateEarnMultiplier = 1f;
    public float GateMaxEarn = 200f;
    public float FinishWallDistance = 10f;
    public string Levels = "1,3,2,4,5,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2";
    public string LevelEndWallHealths = "1,3,10,20,50,100,250,600,1500,5000,10000,25643,50000,100000";
    public int noThanksTimer = 1;
    public int ShowAds = 1;

    /// <summary>"BaseDamage" from the store, else <see cref="BaseDamage"/>.</summary>
    public float StoredBaseDamage => World.Prefs.GetFloat(SavedKeys.BaseDamage, BaseDamage);

    /// <summary>"BaseRate" from the store, else <see cref="BaseFireRate"/>.</summary>
    public float StoredBaseFireRate => World.Prefs.GetFloat(SavedKeys.BaseRate, BaseFireRate);

    /// <summary>"BaseRange" from the store, else <see cref="BaseRange"/>.</summary>
    public float StoredBaseRange => World.Prefs.GetFloat(SavedKeys.BaseRange, BaseRange);

    /// <summary>"GateMultiplier" from the store, else <see cref="GateEarnMultiplier"/>.</summary>
    public float StoredGateEarnMultiplier => World.Prefs.GetFloat(SavedKeys.GateMultiplier, GateEarnMultiplier);

    /// <summary>"GateMaxEarn" from the store, else <see cref="GateMaxEarn"/>.</summary>
    public float StoredGateMaxEarn => World.Prefs.GetFloat(SavedKeys.GateMaxEarn, GateMaxEarn);

    /// <summary>"FinishWallDistance" from the store, else <see cref="FinishWallDistance"/>.</summary>
    public float StoredFinishWallDistance => World.Prefs.GetFloat(SavedKeys.FinishWallDistance, FinishWallDistance);

    /// <summary>"levels" from the store, else <see cref="Levels"/>.</summary>
    public string StoredLevels => World.Prefs.GetString(SavedKeys.Levels, Levels);

    /// <summary>"LevelEndWallHealths" from the store, else <see cref="LevelEndWallHealths"/>.</summary>
    public string StoredLevelEndWallHealths => World.Prefs.GetString(SavedKeys.LevelEndWallHealths, LevelEndWallHealths);

    /// <summary>"ShowAds" from the store, else <see cref="ShowAds"/>.</summary>
    public int StoredShowAds => World.Prefs.GetInt(SavedKeys.ShowAds, ShowAds);
}
