/*
 * Plays whole runs through a headless TestGame: load, start, win, reload, next level. The tests
 * share no state, since each builds its own game and disposes it. Levels come from the shipped
 * files or from small JSON levels held in memory, and progress survives a reload only through the
 * preference store. Input, analytics and log are the recording or scripted services, read after
 * the frames have been stepped.
 */
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Scenarios;

public sealed class SpineScenarioTests
{
    [Fact]
    public void A_fresh_game_waits_starts_on_the_control_and_a_win_builds_the_next_level_after_a_reload()
    {
        using var game = TestGame.Create();
        game.Step(5);

        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        Assert.Equal("Levels/Level_1", game.LevelManager.RequestedPath);
        Assert.NotNull(game.World.FindFirstObjectByType<LevelRoot>());
        // Analytics numbers levels from one, so stored level 0 is reported as 1. Comparing the
        // whole list also rules out a second LevelStarted.
        Assert.Equal(new[] { ("LevelStarted", 1) }, game.Analytics.Events);
        Assert.Equal("LEVEL 1", Throwline.Game.UI.EX_UIManager.Instance.levelTxts[0].Value);

        game.PressStart();
        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
        float z0 = game.Scene.Runner.Transform.Position.Z;
        game.Step(30);
        Assert.True(game.Scene.Runner.Transform.Position.Z > z0, "the character runs forward in Play");

        game.GameManager.Win();
        // Win stores the new index itself, before any reload; the reload below only reads it back.
        Assert.Equal(1, game.Prefs.GetInt("level", 0));

        game.Reload();
        game.Step();
        Assert.Equal(1, game.LevelManager.currentLevelNumber);
        // The stored index is looked up in the level order, so index 1 gives Level_3 here and not
        // Level_2.
        Assert.Equal("Levels/Level_3", game.LevelManager.RequestedPath);
        Assert.Equal(EX_GameManager.STATE.Pause, game.GameManager.state);
        Assert.Equal(("LevelStarted", 2), game.Analytics.Events[^1]);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    // how the player starts: tapping the middle of the screen, Space, Enter
    [InlineData("tap")]
    [InlineData("space")]
    [InlineData("enter")]
    public void The_start_control_starts_the_run_once(string how)
    {
        using var game = TestGame.Create();
        game.Step(3);
        int started = 0;
        // Added after loading but before the input, so the count covers every start the player
        // causes.
        game.GameManager.OnGameStarted.AddListener(() => started++);

        switch (how)
        {
            case "tap":
                game.Input.Click(new System.Numerics.Vector2(540f, 1020f));
                break;
            case "space":
                game.Input.PressKey(Key.Space);
                break;
            default:
                game.Input.PressKey(Key.Enter);
                break;
        }

        game.Step(3);
        // A second press while already playing must not raise OnGameStarted again.
        game.Input.PressKey(Key.Space);
        game.Step(2);

        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
        Assert.Equal(1, started);
        Assert.Equal(EX_CameraManager.CameraState.Run, game.Scene.CameraManager.currentCameraState);
    }

    [Fact]
    public void Running_through_the_levels_finish_trigger_turns_the_camera_to_its_finish_pose()
    {
        using var game = TestGame.WithLevels(new Dictionary<string, string> { ["Levels/Level_1"] = TestLevels.Plain(length: 20f) });
        game.PressStart();

        game.Host.RunUntil(() => game.Scene.CameraManager.currentCameraState == EX_CameraManager.CameraState.Finish, 10, "the finish pose", () => "runner at z " + game.Scene.Runner.Transform.Position.Z);
        // Gives the camera 24 frames to settle, because the state changes before the pose is
        // reached.
        game.StepSeconds(0.4f);

        var finishMarker = game.Scene.CameraManager.CameraPositions[2];
        Assert.True(System.Numerics.Vector3.Distance(finishMarker.LocalPosition, game.Scene.Camera.LocalPosition) < 1e-3f);
        // The trigger stands at z 20; the range leaves room for touching it early and for running
        // on during the 0.4 s.
        Assert.InRange(game.Scene.Runner.Transform.Position.Z, 19f, 24f);
    }

    [Fact]
    public void A_run_to_the_finish_road_wins_once_and_the_next_load_builds_the_next_entry_of_the_order()
    {
        var prefs = new MemoryPreferenceStore();
        // The "levels" preference replaces the order: index 0 loads Level_8 and index 1 loads
        // Level_9.
        prefs.SetString("levels", "8,9");
        var levels = new Dictionary<string, string>
        {
            ["Levels/Level_8"] = TestLevels.WithFinishRoad(20f),
            ["Levels/Level_9"] = TestLevels.WithFinishRoad(40f),
        };
        using var game = TestGame.WithLevels(levels, prefs);
        game.PressStart();

        game.Host.RunUntil(() => game.GameManager.state == EX_GameManager.STATE.Win, 60, "the win on the finish road",
            () => "character at z " + game.Scene.Runner.Transform.Position.Z);
        // Keeps running after the win, so a second win would show as a stored level of 2 or
        // another LevelCompleted.
        game.StepSeconds(3f);

        Assert.Equal(1, prefs.GetInt("level", 0));
        Assert.Single(game.Analytics.Events, e => e.Event == "LevelCompleted");
        game.Reload();
        game.Step();
        Assert.Equal("Levels/Level_9", game.World.FindFirstObjectByType<LevelRoot>()!.sourcePath);
        Assert.Equal(("LevelStarted", 2), game.Analytics.Events[^1]);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
