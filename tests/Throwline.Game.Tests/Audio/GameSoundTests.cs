/*
 * Checks which effects the game plays and in what order, by reading the names collected in
 * game.Audio.Played. Full runs come from RunEveryKind, which plays one level to the win with the
 * stored sound preference on or off. The smaller tests strike a single target or tap a single
 * interface element, and several clear the list first so that sounds from the setup do not count.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Targets;
using Throwline.Game.Tests.Scenarios;
using Throwline.Game.Tests.Support;
using Throwline.Game.Tests.Track;
using Throwline.Game.Tests.UI;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.Audio;

public sealed class GameSoundTests
{
    [Fact]
    public void A_run_through_every_kind_is_heard_at_each_of_its_moments()
    {
        using var game = RunEveryKind(soundOn: true);

        var heard = game.Audio.Played;
        string[] moments =
        [
            GameSound.ClickEffect, GameSound.ThrowEffect, GameSound.HitEffect, GameSound.CutEffect,
            GameSound.GateHitEffect, GameSound.GatePassEffect, GameSound.MoneyEffect, GameSound.WallHitEffect,
            GameSound.WallBreakEffect, GameSound.WinEffect,
        ];
        foreach (string effect in moments)
        {
            Assert.True(heard.Contains(effect), "no '" + effect + "' in the run; heard: " + string.Join(" ", heard.Distinct()));
        }

        // The press that started the run comes first and the win closes it; nothing sounds after the win.
        Assert.Equal(GameSound.ClickEffect, heard[0]);
        Assert.Equal(GameSound.WinEffect, heard[^1]);
        Assert.Equal(1, heard.Count(e => e == GameSound.WinEffect));
    }

    // damage of one knife on a target of 8 layers of 15, layers cut through by it
    [Theory]
    [InlineData(14f, 0)]
    [InlineData(15f, 1)]
    [InlineData(40f, 2)]
    public void A_knife_on_a_layered_target_sounds_its_hit_each_layer_it_cuts_and_each_piece_that_lands(float damage, int cut)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("target", 20f, "\"healthFactor\": 1.5"));
        world.Step(10);
        var target = world.One<Collectable>();
        // With 15 health to a layer, 14 falls short of the first, 15 takes exactly one, and 40
        // takes two with 10 left over.
        target.SetHealthFor(2f);
        int pieces = 0;
        // The expected number of pieces is read before the hit, from the end of layers backwards:
        // a cut of 2 adds up layers[^1] and layers[^2].
        for (int i = 0; i < cut; i++)
        {
            pieces += target.layers[^(i + 1)].piecesParent!.Transform.ChildCount;
        }

        var heard = world.Game.Audio.Played;
        // heard is the live list, not a snapshot, so clearing it here leaves just the sounds that
        // follow the hit.
        heard.Clear();

        target.Hit(damage, TrackWorld.Knife(target.Transform.Position + new Vector3(0.3f, 1f, -3f)));
        // Pieces sound when they land, so the world has to run on after the hit before they can be
        // counted.
        world.StepSeconds(4f);

        Assert.Equal(GameSound.HitEffect, heard[0]);
        Assert.Equal(1, heard.Count(e => e == GameSound.HitEffect));
        Assert.Equal(cut, heard.Count(e => e == GameSound.CutEffect));
        Assert.Equal(pieces, heard.Count(e => e == GameSound.PieceEffect));
    }

    [Fact]
    public void With_sound_switched_off_the_same_run_is_silent()
    {
        using var game = RunEveryKind(soundOn: false);

        // The preference is stored before the game is created, so even the press that starts the
        // run is silent, and muted sounds do not enter the list.
        Assert.Empty(game.Audio.Played);
        Assert.True(game.Audio.Muted);
        // The run itself still happened: the feel of it came through the hands.
        Assert.Equal("Success", game.Haptics.LastEffect);
    }

    // sound saved as on before the press, muted after it, what the press itself sounded like
    [Theory]
    [InlineData(true, true, new string[0])]
    [InlineData(false, false, new[] { "click" })]
    public void The_sound_toggle_mutes_everything_and_only_switching_on_is_heard(bool onBefore, bool mutedAfter, string[] pressSounded)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("SoundOn", onBefore ? 1 : 0);
        using var game = TestGame.Create(prefs);
        game.Step();
        Assert.Equal(!onBefore, game.Audio.Muted);

        // The search for the tappable "Hit" element starts at the parent of the sound button, not
        // at the button itself.
        UiDriver.Tap(game, UiDriver.Find(EX_UIManager.Instance.SoundButtonUIs[0].Transform.Parent!.GameObject, "Hit"));

        Assert.Equal(mutedAfter, game.Audio.Muted);
        // The switch takes effect before its click is played, so switching off swallows the click
        // and switching on lets it through. The list was not cleared, so this also shows that the
        // first step made no sound.
        Assert.Equal(pressSounded, game.Audio.Played);
        // Every later sound follows the switch.
        GameSound.Throw();
        // Unmuted, the list holds the click and this throw, which makes 2; muted, neither was
        // recorded.
        Assert.Equal(mutedAfter ? 0 : 2, game.Audio.Played.Count);
    }

    // element pressed (under the start screen or the upgrade row), money saved beforehand, what the press sounds like
    [Theory]
    [InlineData("HapticToggle", 0f, new[] { "click" })]
    [InlineData("TapToStart", 0f, new[] { "click" })]
    [InlineData("Card_KnifeDamage/Buy", 100000f, new[] { "click", "buy" })]
    [InlineData("Card_KnifeDamage/Disabled", 0f, new[] { "deny" })]
    public void Each_button_press_sounds_once(string path, float money, string[] sounded)
    {
        var prefs = new MemoryPreferenceStore();
        // The balance decides which state of the upgrade card is tapped: 100000 goes with Buy, 0
        // with Disabled.
        prefs.SetFloat("Currency", money);
        using var game = TestGame.Create(prefs);
        // Past the upgrade row's slide-in.
        game.StepSeconds(0.6f);
        game.Audio.Played.Clear();

        UiDriver.Tap(game, Element(path));

        Assert.Equal(sounded, game.Audio.Played);
    }

    [Fact]
    public void The_win_sounds_once_and_taking_the_reward_clicks_then_rings_the_money_in()
    {
        using var game = TestGame.Create();
        game.Step(2);
        game.Audio.Played.Clear();

        game.GameManager.Win();
        Assert.Equal([GameSound.WinEffect], game.Audio.Played);
        // The continue button comes up a second after the panel.
        game.StepSeconds(1.1f);
        UiDriver.Tap(game, EX_UIManager.Instance.cntIncButton!);

        // The list is not cleared after the win, so exactly three entries also show that the win
        // effect is not repeated while the panel is up.
        Assert.Equal([GameSound.WinEffect, GameSound.ClickEffect, GameSound.MoneyEffect], game.Audio.Played);
    }

    /// <summary>
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    private static TestGame RunEveryKind(bool soundOn)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("SoundOn", soundOn ? 1 : 0);
        var game = TestGame.WithLevels(new Dictionary<string, string> { [AllKindsLevel.Path] = AllKindsLevel.Json }, prefs);
        game.Step(10);
        game.PressStart();
        game.Host.RunUntil(() => game.GameManager.state == EX_GameManager.STATE.Win, 120, "the win on the finish road");
        // The extra second gives any sound after the win time to appear, which the check that the
        // win comes last depends on.
        game.StepSeconds(1f);
        return game;
    }

    /// <summary>
    /// Picks a starting object from the first name, then searches for each name below the previous
    /// find. "Card_KnifeDamage/Buy" starts at the upgrade row, finds the card, then Buy inside that
    /// card, so equal names on other cards are not hit.
    /// </summary>
    private static GameObject Element(string path)
    {
        string[] names = path.Split('/');
        var ui = EX_UIManager.Instance;
        GameObject at = names[0] == "HapticToggle" || names[0] == "TapToStart"
            ? ui.playButton!.Transform.Parent!.GameObject
            : EX_IncrementalManager.Instance.IncrementalButtons!.GameObject;
        foreach (string name in names)
        {
            at = UiDriver.Find(at, name);
        }

        // The haptic toggle takes its tap on a "Hit" element below it; the other paths already end
        // at the element to tap.
        return names[0] == "HapticToggle" ? UiDriver.Find(at, "Hit") : at;
    }
}
