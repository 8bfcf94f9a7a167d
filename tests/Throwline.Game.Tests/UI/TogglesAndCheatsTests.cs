/*
 * Covers the haptics and sound toggles and the cheat panel, partly through taps and keys and
 * partly by calling the managers directly. Most checks pair what the interface shows with what the
 * preference store holds, and several reload the game to prove that the state is restored from
 * there. Managers are looked up again through Instance after a reload, so that the checks read the
 * reloaded interface.
 */
using Throwline.Game.Economy;
using Throwline.Game.Tests.Support;
using Throwline.Game.UI;
using Throwline.Platform;

namespace Throwline.Game.Tests.UI;

public sealed class TogglesAndCheatsTests
{
    // haptics presses, sound presses, haptics on after a reload, sound on after a reload
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 1, true, false)]
    [InlineData(2, 1, true, false)]
    [InlineData(1, 2, false, true)]
    public void The_toggles_keep_their_state_and_look_across_a_reload(int hapticPresses, int soundPresses, bool hapticsOn, bool soundOn)
    {
        using var game = TestGame.Create();
        // The listener has to outlive the reload, since the last assertion reads it through this
        // same reference.
        var listener = SurvivingListener();
        game.Step();
        // Entry 0 of each list is the look for off and entry 1 the look for on; their shared
        // parent holds the Hit element that takes the tap.
        var haptic = EX_UIManager.Instance.HapticButtonUIs[0].Transform.Parent!.GameObject;
        var sound = EX_UIManager.Instance.SoundButtonUIs[0].Transform.Parent!.GameObject;
        // Both toggles start on, so an odd number of presses ends off and an even number ends on:
        // 2 haptics presses and 1 sound press leave haptics on and sound off.
        for (int i = 0; i < hapticPresses; i++)
        {
            UiDriver.Tap(game, UiDriver.Find(haptic, "Hit"));
        }

        for (int i = 0; i < soundPresses; i++)
        {
            UiDriver.Tap(game, UiDriver.Find(sound, "Hit"));
        }

        game.Reload();
        game.Step();

        var ui = EX_UIManager.Instance;
        Assert.Equal(hapticsOn ? 1 : 0, game.Prefs.GetInt("HapticOn", 1));
        Assert.Equal((!hapticsOn, hapticsOn), (ui.HapticButtonUIs[0].ActiveSelf, ui.HapticButtonUIs[1].ActiveSelf));
        Assert.Equal((!soundOn, soundOn), (ui.SoundButtonUIs[0].ActiveSelf, ui.SoundButtonUIs[1].ActiveSelf));
        Assert.Equal(hapticsOn, game.Haptics.Enabled);
        Assert.Equal(soundOn, listener.Enabled);
    }

    [Fact]
    public void Switching_haptics_on_confirms_with_a_short_buzz()
    {
        var prefs = new MemoryPreferenceStore();
        // Haptics start switched off, so that the single press below is the one that turns them
        // on.
        prefs.SetInt("HapticOn", 0);
        using var game = TestGame.Create(prefs);
        game.Step();

        EX_UIManager.Instance.HapticButton();

        Assert.True(game.Haptics.Enabled);
        Assert.Equal("Constant(0.25, 0.22, 0.2)", game.Haptics.LastEffect);
    }

    [Fact]
    public void Six_taps_in_a_row_that_spell_the_code_open_the_panel_even_after_a_stray_tap()
    {
        using var game = TestGame.Create();
        game.Step();
        var cheats = CheatManager.Instance;
        var left = UiDriver.Find(cheats.Buttons!, "Left");
        var right = UiDriver.Find(cheats.Buttons!, "Right");

        // The stray tap comes first, so the code has to be found in the latest six taps and not in
        // the first six.
        UiDriver.Tap(game, left);
        for (int i = 0; i < cheats.PanelCode.Length; i++)
        {
            // Checked before each tap of the code: at i = 0 only the stray tap has landed, hence i
            // + 1 in the message.
            Assert.False(cheats.CheatPanel!.ActiveSelf, "opened after " + (i + 1) + " taps");
            UiDriver.Tap(game, cheats.PanelCode[i] == 'L' ? left : right);
        }

        Assert.True(cheats.CheatPanel!.ActiveSelf);
        // Seven taps were made but six are kept, so the oldest has dropped out.
        Assert.Equal(6, cheats.CurrentCheatText.Count);
        Assert.Equal(1, game.Prefs.GetInt("CheatPanelOn", 0));
        Assert.Equal(0f, Time.TimeScale);
    }

    // code, taps, opens
    [Theory]
    [InlineData("", "LRLRLRLR", false)]
    [InlineData("LR", "LR", true)]
    [InlineData("LR", "RLR", false)]
    [InlineData("LLLLLLL", "LLLLLLLL", false)]
    public void Codes_other_than_six_letters_match_only_from_the_first_tap_or_never(string code, string taps, bool opens)
    {
        using var game = TestGame.Create();
        game.Step();
        var cheats = CheatManager.Instance;
        cheats.PanelCode = code;

        foreach (char tap in taps)
        {
            if (tap == 'L')
            {
                cheats.AddLeft();
            }
            else
            {
                cheats.AddRight();
            }
        }

        // The rows show that the kept taps are compared as a whole, not by their ending: with code
        // LR, the taps RLR end in LR but stay closed. A code of seven letters cannot equal a
        // history that holds six.
        Assert.Equal(opens, cheats.CheatPanel!.ActiveSelf);
    }

    [Fact]
    public void The_panel_freezes_the_game_reopens_after_a_reload_and_closing_resumes()
    {
        using var game = TestGame.Create();
        game.Step();
        game.Input.PressKey(Key.C);
        game.Step(2);
        Assert.True(CheatManager.Instance.CheatPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        // The open panel has to come back from the stored preference, and the freeze with it,
        // without another key press.
        game.Reload();
        game.Step();
        Assert.True(CheatManager.Instance.CheatPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        UiDriver.Tap(game, UiDriver.Find(CheatManager.Instance.CheatPanel!, "Close"));
        Assert.False(CheatManager.Instance.CheatPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The fallback of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt("CheatPanelOn", -1));
    }

    [Fact]
    public void The_ads_switch_pressed_twice_comes_back_on_and_restarts_the_level_each_time()
    {
        using var game = TestGame.Create();
        game.Step();
        int loads = game.World.Scenes.LoadCount;
        var labels = new List<string>();

        for (int i = 0; i < 2; i++)
        {
            // Looked up on each pass, because the previous press restarted the level.
            var cheats = CheatManager.Instance;
            cheats.ShowAds();
            // Label and preference are read straight after the press, before the next frame, so
            // they show what the press itself changed.
            labels.Add(cheats.AdsONOFFButton!.GetComponentInChildren<Text>(true)!.Value);
            labels.Add(game.Prefs.GetInt("ShowAds", -1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Step();
        }

        Assert.Equal(new[] { "ADS: OFF", "0", "ADS: ON", "1" }, labels);
        Assert.Equal(loads + 2, game.World.Scenes.LoadCount);
        Assert.Equal("ADS: ON", CheatManager.Instance.AdsONOFFButton!.GetComponentInChildren<Text>(true)!.Value);
    }

    [Fact]
    public void The_speed_switch_shows_its_button_and_label_and_the_Z_key_toggles_speed_mode()
    {
        using var game = TestGame.Create();
        game.Step();
        var cheats = CheatManager.Instance;
        // The local function captures the variable and not its value, so after the reassignment
        // below it reads the label of the reloaded manager.
        string Label() => cheats.SpeedONOFFButton!.GetComponentInChildren<Text>(true)!.Value;
        Assert.Equal(("Speed: OFF", false), (Label(), cheats.SpeedButton!.ActiveSelf));

        cheats.ShowSpeedButton();
        Assert.Equal(("Speed: ON", true), (Label(), cheats.SpeedButton.ActiveSelf));
        game.Reload();
        game.Step();
        cheats = CheatManager.Instance;
        Assert.Equal(("Speed: ON", true), (Label(), cheats.SpeedButton!.ActiveSelf));
        // The button is active but fully transparent; the tap at the end of the test shows that it
        // still takes clicks.
        Assert.Equal(Color.Clear, cheats.SpeedButton.GetComponent<Image>()!.Color);

        game.Input.PressKey(Key.Z);
        game.Step(2);
        Assert.True(cheats.speedMode);
        UiDriver.Tap(game, cheats.SpeedButton);
        Assert.False(cheats.speedMode);
    }

    [Fact]
    public void Add_money_pays_ten_thousand_into_the_balance()
    {
        using var game = TestGame.Create();
        game.Step();

        CheatManager.Instance.AddMoney();

        Assert.Equal(10000f, game.Prefs.GetFloat("Currency", -1f));
        Assert.Equal("10K", EX_CurrencyManager.Instance.MoneyText!.Value);
    }

    /// <summary>A camera with a listener that outlives reloads, so the sound switch has a listener to act on.</summary>
    private static AudioListener SurvivingListener()
    {
        // A missing camera and a camera without a listener both give null here, and both lead to a
        // new camera being made.
        var existing = Camera.Main?.GetComponent<AudioListener>();
        if (existing is not null)
        {
            return existing;
        }

        var camera = new GameObject("Test Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var listener = camera.AddComponent<AudioListener>();
        World.DontDestroyOnLoad(camera);
        return listener;
    }
}
