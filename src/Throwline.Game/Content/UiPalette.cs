/*
 * Shares one set of interface colours as static readonly values, built once when the type
 * initialises, so changing one here changes it for its readers. Six-digit hex strings carry no
 * alpha; the colours that let the game show through are given as four floats from 0 to 1, alpha
 * last.
 */
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The interface's colours: gains blue and green, losses and refusals red, panels light on a dimmed game.</summary>
internal static class UiPalette
{
    /// <summary>
    /// Alpha 0.62 leaves 38 percent of the picture behind visible under ordinary blending.
    /// </summary>
    public static readonly Color Dim = new(0.04f, 0.06f, 0.14f, 0.62f);
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardEdge = Color.FromHex("#D8E1F0");
    public static readonly Color Ink = Color.FromHex("#22304A");
    public static readonly Color SoftInk = Color.FromHex("#6B7A96");
    public static readonly Color Go = Color.FromHex("#2DBE60");
    public static readonly Color Blue = Color.FromHex("#2F80ED");
    public static readonly Color Purple = Color.FromHex("#8E5CF7");
    public static readonly Color Danger = Color.FromHex("#EB4D4B");
    public static readonly Color Disabled = Color.FromHex("#A9B2C3");
    public static readonly Color CostShort = Color.FromHex("#FFD0CF");
    public static readonly Color Coin = Color.FromHex("#FFC531");
    public static readonly Color CoinRim = Color.FromHex("#E08E0B");
    public static readonly Color Pill = new(0.08f, 0.12f, 0.25f, 0.72f);
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Track = new(1f, 1f, 1f, 0.35f);
}
