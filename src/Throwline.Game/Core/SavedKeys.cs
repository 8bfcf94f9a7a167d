namespace Throwline.Game.Core;

/// <summary>The keys the game keeps in the preference store.</summary>
public static class SavedKeys
{
    public const string Level = "level";
    public const string Levels = "levels";
    public const string Currency = "Currency";
    public const string ShowRw = "ShowRw";
    public const string BaseDamage = "BaseDamage";
    public const string BaseRate = "BaseRate";
    public const string BaseRange = "BaseRange";
    public const string GateMultiplier = "GateMultiplier";
    public const string GateMaxEarn = "GateMaxEarn";
    public const string WeaponLevel = "WeaponLevel";
    public const string FinishWallDistance = "FinishWallDistance";
    public const string LevelEndWallHealths = "LevelEndWallHealths";
    public const string EndCounter = "EndCounter";
    public const string HighScoreZ = "HighScoreZ";
    public const string HapticOn = "HapticOn";
    public const string SoundOn = "SoundOn";
    public const string CheatPanelOn = "CheatPanelOn";
    public const string CheatSpeedBtn = "CheatSpeedBtn";
    public const string ShowAds = "ShowAds";

    /// <summary>"Inc" + ID + "Level": purchases made of an upgrade.</summary>
    public static string IncrementalLevel(string id) => "Inc" + id + "Level";

    /// <summary>"Inc" + ID + "Cost": price of the next purchase of an upgrade.</summary>
    public static string IncrementalCost(string id) => "Inc" + id + "Cost";
}
