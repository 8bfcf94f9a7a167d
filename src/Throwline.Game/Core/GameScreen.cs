namespace Throwline.Game.Core;

/// <summary>The screen's size in pixels, as the game's rules read it (pointer fractions, the anchor's shape rule).</summary>
public static class GameScreen
{
    public static float Width => 1080f;

    public static float Height => 1920f;
}
