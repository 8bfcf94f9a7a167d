using System.Runtime.CompilerServices;
using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// The screen's size in pixels, as the game's rules read it (the anchor's shape rule). The shell tells each world its
/// window size with <see cref="SetSize"/>; a world that was never told has the 1080 × 1920 reference screen.
/// </summary>
public static class GameScreen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private static readonly ConditionalWeakTable<GameWorld, StrongBox<(float Width, float Height)>> s_sizes = new();

    public static float Width => Size.Width;

    public static float Height => Size.Height;

    private static (float Width, float Height) Size =>
        World.HasCurrent && s_sizes.TryGetValue(World.Current, out var box) ? box.Value : (ReferenceWidth, ReferenceHeight);

    /// <summary>Sets the screen size of <paramref name="world"/>; sizes of 0 or below are ignored.</summary>
    public static void SetSize(GameWorld world, float width, float height)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            return;
        }

        s_sizes.AddOrUpdate(world, new StrongBox<(float, float)>((width, height)));
    }
}
