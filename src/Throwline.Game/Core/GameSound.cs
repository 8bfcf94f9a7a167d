using Throwline.Platform;

namespace Throwline.Game.Core;

/// <summary>
/// Every sound the game plays, each at its own level. The levels live together here so that the mix can be
/// balanced in one place: the knife throw, which repeats several times a second, sits lowest; the rare big
/// moments (a wall breaking, the win) sit highest. The desktop makes the effects by name.
/// </summary>
public static class GameSound
{
    public const string ThrowEffect = "throw";
    public const string HitEffect = "hit";
    public const string CutEffect = "cut";
    public const string PieceEffect = "pop";
    public const string GateHitEffect = "gate";
    public const string GatePassEffect = "gatepass";
    public const string MoneyEffect = "money";
    public const string KnockEffect = "knock";
    public const string WallHitEffect = "wallhit";
    public const string WallBreakEffect = "wallbreak";
    public const string EvolveEffect = "evolve";
    public const string WinEffect = "win";
    public const string LoseEffect = "lose";
    public const string ClickEffect = "click";
    public const string BuyEffect = "buy";
    public const string DenyEffect = "deny";

    /// <summary>The knife leaves the hand: quiet, and a little higher or lower each time so a volley does not drone.</summary>
    public static void Throw() => World.Audio.Play(ThrowEffect, 0.3f, Varied(0.08f));

    /// <summary>A knife strikes something that takes damage.</summary>
    public static void Hit() => World.Audio.Play(HitEffect, 0.45f, Varied(0.06f));

    /// <summary>A layer (or a whole money target, or a rope) is cut through.</summary>
    public static void Cut() => World.Audio.Play(CutEffect, 0.7f, Varied(0.05f));

    /// <summary>A cut piece lands in the collection point, or a knife taken in the mini-game joins the volley; several follow each other quickly, so it stays soft.</summary>
    public static void Piece() => World.Audio.Play(PieceEffect, 0.3f, Varied(0.1f));

    public static void GateHit() => World.Audio.Play(GateHitEffect, 0.4f, Varied(0.04f));

    public static void GatePass() => World.Audio.Play(GatePassEffect, 0.75f, 1f);

    public static void Money() => World.Audio.Play(MoneyEffect, 0.5f, Varied(0.06f));

    /// <summary>The character is thrown back by an obstacle or a rope, or stopped by a finish wall.</summary>
    public static void Knock() => World.Audio.Play(KnockEffect, 0.9f, 1f);

    public static void WallHit() => World.Audio.Play(WallHitEffect, 0.5f, Varied(0.05f));

    public static void WallBreak() => World.Audio.Play(WallBreakEffect, 0.85f, 1f);

    /// <summary>The hands reach a new level.</summary>
    public static void Evolve() => World.Audio.Play(EvolveEffect, 0.7f, 1f);

    public static void Win() => World.Audio.Play(WinEffect, 0.9f, 1f);

    public static void Lose() => World.Audio.Play(LoseEffect, 0.8f, 1f);

    public static void Click() => World.Audio.Play(ClickEffect, 0.5f, 1f);

    public static void Buy() => World.Audio.Play(BuyEffect, 0.7f, 1f);

    /// <summary>A press on an upgrade that cannot be bought yet.</summary>
    public static void Deny() => World.Audio.Play(DenyEffect, 0.45f, 1f);

    /// <summary>
    /// A pitch within ±<paramref name="spread"/> of 1, taken from the frame number rather than the game's random
    /// sequence: drawing from that sequence would shift every later draw, so a sound would change the game.
    /// </summary>
    private static float Varied(float spread)
    {
        uint x = (uint)Time.FrameCount * 2654435761u;
        x ^= x >> 15;
        float unit = (x & 0xFFFF) / 65535f;
        return 1f + (((unit * 2f) - 1f) * spread);
    }
}
