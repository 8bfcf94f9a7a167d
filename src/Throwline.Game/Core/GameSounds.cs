using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// The game's sound effects with their loudness in one table, so they sit together in the mix: the frequent
/// ones (throws, money) quiet, the rare big moments (a break, the win) loud. The audio listener of the main
/// camera mutes them all when the sound toggle is off.
/// </summary>
public static class GameSounds
{
    public const string Throw = "throw";
    public const string Hit = "hit";
    public const string Cut = "cut";
    public const string Gate = "gate";
    public const string Money = "money";
    public const string Knock = "knock";
    public const string WallHit = "wallhit";
    public const string WallBreak = "wallbreak";
    public const string Win = "win";
    public const string Click = "click";

    // Five pitches in turn keep a stream of throws or pick-ups from sounding like one machine, without drawing on
    // the game's random numbers (which would change the run).
    private static readonly float[] s_lively = [1f, 1.06f, 0.96f, 1.1f, 1.02f];
    private static int s_turn;

    public static void Play(string effect, float pitch = 1f) => World.Audio.Play(effect, Volume(effect), pitch);

    /// <summary>Plays a frequent effect with a slightly different pitch each time.</summary>
    public static void PlayLively(string effect)
    {
        s_turn = (s_turn + 1) % s_lively.Length;
        World.Audio.Play(effect, Volume(effect), s_lively[s_turn]);
    }

    public static float Volume(string effect) => effect switch
    {
        Throw => 0.3f,
        Hit => 0.45f,
        Cut => 0.6f,
        Gate => 0.7f,
        Money => 0.4f,
        Knock => 0.85f,
        WallHit => 0.45f,
        WallBreak => 0.8f,
        Win => 0.9f,
        Click => 0.55f,
        _ => 0.6f,
    };
}
