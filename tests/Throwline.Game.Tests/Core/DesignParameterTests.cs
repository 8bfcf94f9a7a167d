/*
 * Tests how DPManager's Stored properties combine a preference with a design default: the stored
 * key wins while it exists, otherwise the current field value is used. The game is created once
 * per test and the same DPManager is read before and after each change, which shows that the store
 * is consulted on every read and not just at load. The remaining tests fix the wall lists and what
 * a fresh install shows.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Core;

public sealed class DesignParameterTests
{
    public static TheoryData<string, Func<DPManager, object>, object, object> Overrides => new()
    {
        // key, read, value on a fresh install, value once the key holds the stored override
        { "BaseDamage", dp => dp.StoredBaseDamage, 0.5f, 2f },
        { "BaseRate", dp => dp.StoredBaseFireRate, 1f, 3.5f },
        { "BaseRange", dp => dp.StoredBaseRange, 0.8f, 1.25f },
        { "GateMultiplier", dp => dp.StoredGateEarnMultiplier, 1f, 2f },
        { "GateMaxEarn", dp => dp.StoredGateMaxEarn, 200f, 50f },
        { "FinishWallDistance", dp => dp.StoredFinishWallDistance, 10f, 12.5f },
        { "levels", dp => dp.StoredLevels, "1,3,2,4,5,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2,3,5,4,2", "2,1" },
        // The game scene replaces the design default of the wall list with its own gentler one.
        { "LevelEndWallHealths", dp => dp.StoredLevelEndWallHealths, Throwline.Game.Content.GameScene.SceneWallHealths, "5,6" },
        { "ShowAds", dp => dp.StoredShowAds, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void A_stored_value_wins_over_the_design_default_from_its_next_read_until_the_store_is_erased(string key, Func<DPManager, object> read, object fresh, object stored)
    {
        using var game = TestGame.Create();
        var dp = DPManager.Instance;
        Assert.Equal(fresh, read(dp));

        // The type of the stored value picks the setter, so a row must use the type its property
        // reads: 2f goes through SetFloat, 0 through SetInt.
        switch (stored)
        {
            case float f:
                game.Prefs.SetFloat(key, f);
                break;
            case int i:
                game.Prefs.SetInt(key, i);
                break;
            default:
                game.Prefs.SetString(key, (string)stored);
                break;
        }

        Assert.Equal(stored, read(dp));
        // No reload follows, so the default has to return through the same instance.
        game.Prefs.DeleteAll();
        Assert.Equal(fresh, read(dp));
    }

    [Fact]
    public void The_design_default_wall_list_has_fourteen_segments_and_the_scene_keeps_fourteen()
    {
        using var game = TestGame.Create();
        // A component added by hand keeps the class's own defaults, whereas the scene's DPManager
        // has already had its wall list replaced.
        var fresh = new Throwline.Platform.GameObject("Fresh design").AddComponent<DPManager>();

        Assert.Equal("1,3,10,20,50,100,250,600,1500,5000,10000,25643,50000,100000", fresh.LevelEndWallHealths);
        Assert.Equal(14, Throwline.Game.Content.GameScene.SceneWallHealths.Split(',').Length);
    }

    [Fact]
    public void A_fresh_install_starts_at_level_zero_and_shows_level_one()
    {
        using var game = TestGame.Create();
        game.Step();

        // The level number counts from zero, while the label and the analytics event show it plus
        // one. Starting a level alone writes no "level" key.
        Assert.Equal(0, game.LevelManager.currentLevelNumber);
        Assert.Equal("LEVEL 1", Throwline.Game.UI.EX_UIManager.Instance.levelTxts[0].Value);
        Assert.Equal(("LevelStarted", 1), game.Analytics.Events[0]);
        Assert.False(game.Prefs.HasKey("level"));
    }

    [Fact]
    public void A_design_parameter_set_in_the_scene_is_the_default_that_reads_pass()
    {
        using var game = TestGame.Create();
        var dp = DPManager.Instance;

        dp.BaseDamage = 4f;

        // With no key stored, the read falls back to the field as it is now, 4, and not to the 0.5
        // it had at creation. Storing 2 then hides the 4.
        Assert.Equal(4f, dp.StoredBaseDamage);
        game.Prefs.SetFloat("BaseDamage", 2f);
        Assert.Equal(2f, dp.StoredBaseDamage);
    }
}
