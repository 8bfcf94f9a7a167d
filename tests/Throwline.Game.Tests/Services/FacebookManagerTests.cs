/*
 * Checks that Facebook_Manager survives scene reloads as a single instance, starts the social SDK
 * only when needed, and sends app events with the right names and parameters. The
 * RecordingSocialSdk behind TestGame counts the calls and keeps the events. It can be passed in
 * already initialised to test the other start path.
 */
using Throwline.Game.Services;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Services;

public sealed class FacebookManagerTests
{
    [Fact]
    public void One_manager_lives_across_reloads_and_the_sdk_starts_once()
    {
        using var game = TestGame.Create();
        var first = Facebook_Manager.Instance;

        game.Reload();
        game.Reload();
        game.Step();

        Assert.NotNull(first);
        Assert.Same(first, Facebook_Manager.Instance);
        Assert.False(first.IsDestroyed);
        // A reload builds the scene again, so any extra manager it brings must be gone by now.
        Assert.Single(game.World.FindObjectsByType<Facebook_Manager>());
        Assert.Equal(1, game.Social.InitCalls);
        Assert.Equal(1, game.Social.Activations);
    }

    [Fact]
    public void An_sdk_already_initialised_is_only_told_the_app_was_activated()
    {
        var social = new Throwline.Platform.RecordingSocialSdk();
        // This call already makes InitCalls 1, so a count of 1 after Create means the manager did
        // not initialise again.
        social.Init(() => { });
        using var game = TestGame.Create(social: social);

        Assert.Equal(1, social.InitCalls);
        Assert.Equal(1, social.Activations);
    }

    public static TheoryData<string, string, string[], object[]> Events => new()
    {
        // operation, event name, parameter keys in order, parameter values in order
        { "achieved", "fb_mobile_level_achieved", new[] { "fb_level", "fb_content_type", "virtual_currency" }, new object[] { "7", "normal", 120 } },
        { "revive", "Level_End", new[] { "fb_level", "fb_content_type", "obstacle" }, new object[] { "7", "normal", "saw" } },
        { "gameOver", "Game_Over", new[] { "fb_level", "fb_content_type", "virtual_currency", "score", "time_spent", "obstacle" }, new object[] { "7", "normal", 120, 3, 45, "saw" } },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_event_builders_send_their_parameters_in_order(string operation, string name, string[] keys, object[] values)
    {
        using var game = TestGame.Create();
        var manager = Facebook_Manager.Instance!;

        switch (operation)
        {
            case "achieved":
                manager.LogAchievedLevelEvent("7", "normal", 120);
                break;
            case "revive":
                // Takes the same arguments as LogGameOver, but the event carries only level,
                // content type and obstacle; 120, 3 and 45 are not sent.
                manager.LogRevivePanel("7", "normal", 120, 3, 45, "saw");
                break;
            default:
                manager.LogGameOver("7", "normal", 120, 3, 45, "saw");
                break;
        }

        var sent = Assert.Single(game.Social.AppEvents);
        Assert.Equal(name, sent.Name);
        // The 120 travels as the virtual_currency parameter, never as the event's own value.
        Assert.Null(sent.Value);
        Assert.Equal(keys, sent.Parameters.Keys);
        Assert.Equal(values, sent.Parameters.Values);
    }
}
