/*
 * Tests the game manager's run states and what each change triggers: analytics, the stored level,
 * haptics, listeners and the camera. Most tests create a full game, put it in a state either
 * through the start control or by setting the field, call one method and read the recorders that
 * TestGame offers. The later tests cover stages, the screen-dependent anchor, damage per second
 * and the ragdoll switch.
 */
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;
using STATE = Throwline.Game.Core.EX_GameManager.STATE;

namespace Throwline.Game.Tests.Core;

public sealed class GameStateTests
{
    /// <summary>
    /// The stored level is 2 at the start, so events carry number 3 and a win stores 3. A null
    /// means that nothing is sent, stored or played; Win and Lose leave a finished run exactly as
    /// it was.
    /// </summary>
    public static TheoryData<STATE, bool, STATE, string?, int?, HapticPreset?> EndCalls => new()
    {
        // from, call Win (else Lose), resulting state, analytics event sent, "level" stored, haptic played
        { STATE.Pause, true, STATE.Win, "LevelCompleted", 3, HapticPreset.Success },
        { STATE.Play, true, STATE.Win, "LevelCompleted", 3, HapticPreset.Success },
        { STATE.Win, true, STATE.Win, null, null, null },
        { STATE.Lose, true, STATE.Lose, null, null, null },
        { STATE.Pause, false, STATE.Lose, "LevelFailed", null, HapticPreset.Failure },
        { STATE.Play, false, STATE.Lose, "LevelFailed", null, HapticPreset.Failure },
        { STATE.Win, false, STATE.Win, null, null, null },
        { STATE.Lose, false, STATE.Lose, null, null, null },
    };

    [Theory]
    [MemberData(nameof(EndCalls))]
    public void Win_and_lose_act_only_from_play_or_pause(STATE from, bool win, STATE expected, string? analyticsEvent, int? storedLevel, HapticPreset? haptic)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("level", 2);
        using var game = TestGame.Create(prefs);
        // Lets the start-up events arrive before the counts are taken, so that LevelStarted is not
        // mistaken for a result of Win or Lose.
        game.Step();
        int eventsBefore = game.Analytics.Events.Count;
        int hapticsBefore = game.Haptics.Played.Count;
        // Sets the field directly, which reaches each starting state without the side effects of
        // getting there.
        game.GameManager.state = from;

        if (win)
        {
            game.GameManager.Win();
        }
        else
        {
            game.GameManager.Lose();
        }

        Assert.Equal(expected, game.GameManager.state);
        var sent = game.Analytics.Events.Skip(eventsBefore).ToList();
        if (analyticsEvent is null)
        {
            Assert.Empty(sent);
        }
        else
        {
            Assert.Equal(new[] { (analyticsEvent, 3) }, sent);
        }

        // Without a new value the key must still hold the 2 it was seeded with.
        Assert.Equal(storedLevel ?? 2, prefs.GetInt("level", 0));
        var played = game.Haptics.Played.Skip(hapticsBefore).ToList();
        Assert.Equal(haptic is null ? Array.Empty<string>() : new[] { haptic.Value.ToString() }, played);
    }

    [Fact]
    public void A_second_win_after_a_win_or_a_loss_sends_and_stores_nothing()
    {
        using var game = TestGame.Create();
        game.PressStart();

        game.GameManager.Win();
        game.GameManager.Win();
        game.GameManager.Lose();

        // A fresh install plays level 1, stored as 0; the one win that counts moves the store to
        // 1, and the later calls add nothing.
        Assert.Equal(new[] { ("LevelStarted", 1), ("LevelCompleted", 1) }, game.Analytics.Events);
        Assert.Equal(1, game.Prefs.GetInt("level", 0));
        Assert.Equal(new[] { nameof(HapticPreset.Success) }, game.Haptics.Played);
    }

    [Fact]
    public void StartGame_enters_play_from_any_state_and_raises_its_listeners_in_order()
    {
        using var game = TestGame.Create();
        game.Step();
        var calls = new List<string>();
        game.GameManager.OnGameStarted.AddListener(() => calls.Add("first"));
        game.GameManager.OnGameStarted.AddListener(() => calls.Add("second"));
        // Win is the state a guard would most likely refuse, so reaching Play from it shows that
        // StartGame does not look at the current state.
        game.GameManager.state = STATE.Win;

        game.GameManager.StartGame();

        Assert.Equal(STATE.Play, game.GameManager.state);
        Assert.Equal(new[] { "first", "second" }, calls);
        Assert.Equal(EX_CameraManager.CameraState.Run, game.Scene.CameraManager.currentCameraState);
    }

    [Fact]
    public void The_scene_loads_in_pause_and_the_start_control_starts_the_run()
    {
        using var game = TestGame.Create();
        // The banner is still showing straight after the load and has gone by the tenth frame,
        // with the state at Pause until the start control is pressed.
        Assert.True(game.GameManager.Banner!.ActiveSelf);
        game.Step(10);
        Assert.Equal(STATE.Pause, game.GameManager.state);
        Assert.False(game.GameManager.Banner.ActiveSelf);

        game.PressStart();

        Assert.Equal(STATE.Play, game.GameManager.state);
    }

    [Fact]
    public void NextStage_with_three_stages_advances_twice_then_wins()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.Plain(stageCount: 3) });
        game.PressStart();
        Assert.Equal(3, game.GameManager.stageCount);

        // The index goes from 0 to 1 to 2. At 2, the last of three stages, the next call wins
        // instead and leaves the index where it is.
        game.GameManager.NextStage();
        game.GameManager.NextStage();
        Assert.Equal(2, game.GameManager.CurrentStageIndex);
        Assert.Equal(STATE.Play, game.GameManager.state);

        game.GameManager.NextStage();
        Assert.Equal(2, game.GameManager.CurrentStageIndex);
        Assert.Equal(STATE.Win, game.GameManager.state);
        Assert.Equal(1, game.Prefs.GetInt("level", 0));
    }

    /// <summary>
    /// The limit is strict: 1080 by 1920 has a ratio of 0.5625 and is zeroed, 1080 by 2160 is
    /// exactly 0.5 and is not.
    /// </summary>
    [Theory]
    // screen width, height, anchor at local zero afterwards
    [InlineData(1080, 1920, true)]
    [InlineData(1080, 2160, false)]
    [InlineData(1080, 2340, false)]
    [InlineData(1920, 1080, true)]
    public void The_anchor_of_cut_pieces_moves_to_local_zero_only_on_screens_wider_than_half_their_height(float width, float height, bool zeroed)
    {
        using var game = TestGame.Create(screen: (width, height));

        var local = game.Scene.CollectableTarget.LocalPosition;

        Assert.Equal(zeroed, local == System.Numerics.Vector3.Zero);
    }

    /// <summary>
    /// With a fire rate of 1, the defaults give 0.8 x 1 x 0.5 = 0.4. A stored damage of 2 gives 0.8
    /// x 2 = 1.6, and a stored range of 1.5 on top gives 3.
    /// </summary>
    [Theory]
    // stored base damage (null: none), stored base range, damage per second
    [InlineData(null, null, 0.4f)]
    [InlineData(2f, null, 1.6f)]
    [InlineData(2f, 1.5f, 3f)]
    public void DPS_multiplies_the_characters_range_fire_rate_and_damage(float? damage, float? range, float dps)
    {
        var prefs = new MemoryPreferenceStore();
        // A null writes no key at all, which leaves the design default in force; storing a zero
        // would override it.
        if (damage is float d)
        {
            prefs.SetFloat("BaseDamage", d);
        }

        if (range is float r)
        {
            prefs.SetFloat("BaseRange", r);
        }

        using var game = TestGame.Create(prefs);

        Assert.Equal(dps, game.GameManager.DPS, 4);
    }

    [Fact]
    public void Ragdoll_frees_the_active_limbs_and_holds_the_root_and_unragdoll_reverses_it()
    {
        using var game = TestGame.Create();
        var root = new GameObject("Character");
        var rootBody = root.AddComponent<Rigidbody>();
        var animator = root.AddComponent<Animator>();
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var armBody = arm.AddComponent<Rigidbody>();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var hiddenBody = hidden.AddComponent<Rigidbody>();
        hidden.SetActive(false);
        // All bodies start kinematic, so the arm is the only one that ragdolling has to change.
        // The hidden limb staying kinematic shows that inactive objects are passed over.
        foreach (var body in new[] { rootBody, armBody, hiddenBody })
        {
            body.IsKinematic = true;
        }

        game.GameManager.CharacterRagdoll(root.Transform);

        Assert.True(rootBody.IsKinematic);
        Assert.False(armBody.IsKinematic);
        Assert.True(hiddenBody.IsKinematic);
        Assert.False(animator.Enabled);

        game.GameManager.CharacterUnRagdoll(root.Transform);

        // Not a return to the starting state: the root began kinematic and ends up free, because
        // each call sets the root to the opposite of the limbs.
        Assert.False(rootBody.IsKinematic);
        Assert.True(armBody.IsKinematic);
        Assert.True(animator.Enabled);
    }
}
