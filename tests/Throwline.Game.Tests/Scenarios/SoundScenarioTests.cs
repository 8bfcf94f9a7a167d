/*
 * Plays the level with every kind of object and looks at the names of the effects that
 * RecordingAudio noted. The first run taps the start screen and goes straight ahead; the second is
 * piloted with sound switched off in the store and must leave the list empty.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class SoundScenarioTests
{
    [Fact]
    public void A_straight_run_through_every_kind_sounds_every_effect_of_the_game()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { [AllKindsLevel.Path] = AllKindsLevel.Json });
        var audio = (RecordingAudio)game.World.Audio;
        game.Step(10);

        // Tapping the start screen, then running straight ahead into whatever comes.
        game.Input.Click(new System.Numerics.Vector2(540f, 1020f));
        game.Host.RunUntil(() => game.GameManager.state == GameManager<EX_GameManager>.STATE.Win, 120, "the win");

        // The list is kept by hand, so a new effect is checked only once it is added here.
        string[] all = [GameSound.ThrowEffect, GameSound.HitEffect, GameSound.CutEffect, GameSound.GatePassEffect, GameSound.GateHitEffect, GameSound.MoneyEffect, GameSound.KnockEffect, GameSound.WallHitEffect, GameSound.WallBreakEffect, GameSound.WinEffect, GameSound.ClickEffect];
        Assert.All(all, effect => Assert.Contains(effect, audio.Played));
    }

    [Fact]
    public void With_the_sound_toggle_off_the_game_is_silent()
    {
        var prefs = new MemoryPreferenceStore();
        // The setting must be in the store before the game is created from it.
        prefs.SetInt("SoundOn", 0);
        using var run = new PilotedGame(TestGame.WithLevels(new Dictionary<string, string> { [AllKindsLevel.Path] = AllKindsLevel.Json }, prefs));
        var audio = (RecordingAudio)run.Game.World.Audio;

        run.PlayUntil(() => run.Reports.Count == 1, 120, "the attempt");

        Assert.Empty(audio.Played);
    }
}
