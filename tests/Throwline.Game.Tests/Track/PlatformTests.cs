/*
 * Tests the moving surfaces of the track: platforms that push the character, conveyers, and the
 * texture repeat of the ground. Texture scale and offset are read from the live material, since
 * they are what shows size, kind and scrolling speed. Platforms scroll in any game state, but a
 * conveyer scrolls only after the run has started, so its test measures both before and after
 * StartRun.
 */
using System.Numerics;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Tests.Track;

public sealed class PlatformTests
{
    /// <summary>
    /// Builds a world with one platform and steps it once so that its material is set up. The world
    /// is returned with the platform because the caller has to dispose it.
    /// </summary>
    private static (TrackWorld World, Platforms Platform) Platform(string type, float factor, float width, float length)
    {
        var world = TrackWorld.With(TrackWorld.Obj("platform", 10f,
            "\"type\": \"" + type + "\", \"speedFactor\": " + TrackWorld.F(factor) + ", \"width\": " + TrackWorld.F(width) + ", \"length\": " + TrackWorld.F(length)));
        world.Step();
        return (world, world.One<Platforms>());
    }

    /// <summary>
    /// The scale follows the size along the arrows, and its sign follows the kind: length 2 gives y
    /// 2 for backward and -2 for forward, while width 3 gives x 3 for left and -3 for right. The
    /// other axis stays at 1.
    /// </summary>
    [Theory]
    // kind, width, length, texture scale, arrows along the track
    [InlineData("backward", 3f, 2f, 1f, 2f, true)]
    [InlineData("forward", 3f, 2f, 1f, -2f, true)]
    [InlineData("left", 3f, 2f, 3f, 1f, false)]
    [InlineData("right", 3f, 2f, -3f, 1f, false)]
    public void A_platform_tiles_its_arrows_by_its_size_and_kind(string type, float width, float length, float sx, float sy, bool along)
    {
        var (world, platform) = Platform(type, 1f, width, length);
        using var _ = world;
        var material = platform.Surface!.Material;

        Assert.Equal(new Vector2(sx, sy), material.MainTextureScale);
        Assert.Same(along ? platform.BfMaterial!.Texture : platform.LRMaterial!.Texture, material.Texture);
        Assert.Equal("Platform", platform.GameObject.Tag);
        Assert.True(platform.GetComponent<Collider>()!.IsTrigger);
    }

    [Theory]
    // kind, speed factor, offset after one second of frames
    [InlineData("backward", 2f, 0f, -2f)]
    [InlineData("forward", 1f, 0f, -1f)]
    [InlineData("left", 3f, -3f, 0f)]
    public void Arrows_scroll_at_the_speed_factor_whatever_the_game_state(string type, float factor, float ox, float oy)
    {
        var (world, platform) = Platform(type, factor, 2f, 4f);
        using var _ = world;
        var before = platform.Surface!.Material.MainTextureOffset;

        // Sixty frames make one second, so the offset changes by the speed factor: factor 2 gives
        // -2. The run is never started here, which shows that scrolling does not wait for play.
        world.Step(60);

        var offset = platform.Surface.Material.MainTextureOffset - before;
        Assert.Equal(ox, offset.X, 3);
        Assert.Equal(oy, offset.Y, 3);
    }

    [Theory]
    // kind, the character's state it hands over
    [InlineData("backward", PlayerController.PlatformStates.backward)]
    [InlineData("forward", PlayerController.PlatformStates.forward)]
    [InlineData("left", PlayerController.PlatformStates.left)]
    [InlineData("right", PlayerController.PlatformStates.right)]
    public void A_platform_hands_the_character_its_kind_and_strength(string type, PlayerController.PlatformStates state)
    {
        var (world, platform) = Platform(type, 2f, 2f, 4f);
        using var _ = world;

        platform.PlayerInteract(world.Player);

        Assert.Equal(state, world.Player.platformState);
        Assert.Equal(2f, world.Player.currentPlatformFactor);
    }

    [Fact]
    public void An_unknown_kind_sets_nothing_and_is_reported()
    {
        var (world, platform) = Platform("left", 2f, 2f, 4f);
        using var _ = world;
        // Changed only after the platform was built as a valid kind, so that just the hand-over to
        // the character meets the unknown value.
        platform.PlatformType = (Platforms.PlatformTypes)7;

        platform.PlayerInteract(world.Player);

        Assert.Equal(PlayerController.PlatformStates.none, world.Player.platformState);
        Assert.Contains(world.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown platform kind", StringComparison.Ordinal));
    }

    [Fact]
    public void A_conveyer_runs_only_in_play_at_3_units_a_second()
    {
        using var world = TrackWorld.With(TrackWorld.Obj("conveyer", 10f, "\"width\": 2, \"length\": 10"));
        world.Step();
        var conveyer = world.One<Conveyer>();
        var material = conveyer.Renderer!.Material;
        Assert.Equal(new Vector2(0.5f, 2f), material.MainTextureScale);

        // A full second before the run starts must leave the offset at 0.
        world.Step(60);
        Assert.Equal(0f, material.MainTextureOffset.Y);

        world.StartRun();
        world.Step(60);
        // 60 frames of 1/60 s hold 50 physics steps (or 49 with float accumulation).
        Assert.InRange(material.MainTextureOffset.Y, 2.9f, 3.01f);
        Assert.Equal(0f, material.MainTextureOffset.X);
    }

    [Theory]
    // length, texture scale along it
    [InlineData(10f, -1f)]
    [InlineData(35f, -3.5f)]
    public void Ground_repeats_its_texture_every_10_units(float length, float scaleY)
    {
        using var world = TrackWorld.With(TrackWorld.Obj("ground", 0f, "\"length\": " + TrackWorld.F(length)));
        world.Step();
        var ground = world.One<GroundTextureAdjuster>();

        // The scale is the length divided by 10 and negated, so 35 gives -3.5; partial repeats are
        // kept and not rounded.
        Assert.Equal(new Vector2(1f, scaleY), ground.GetComponent<MeshRenderer>()!.Material.MainTextureScale);
    }
}
