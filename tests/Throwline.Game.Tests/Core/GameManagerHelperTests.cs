/*
 * Tests three pure helpers of the game manager: money text, signed angles and the angle clamp.
 * Each is driven by a table of inputs, many of them sitting on or next to a limit where the result
 * changes form.
 */
using System.Globalization;
using Throwline.Game.Tests.Support;

namespace Throwline.Game.Tests.Core;

public sealed class GameManagerHelperTests
{
    /// <summary>
    /// A limit itself still belongs to the smaller unit: 999 stays "$999" and 1e9 is "$1000.0M",
    /// but 999.5 is above 999 and becomes 0.9995K, rounded to "$1.0K". Plain amounts lose their
    /// fraction towards zero, so -3.9 gives -3.
    /// </summary>
    [Theory]
    // amount, format (null: the one-argument form), culture, text
    [InlineData(999f, null, "", "$999")]
    [InlineData(12.7f, null, "", "$12")]
    [InlineData(-3.9f, null, "", "$-3")]
    [InlineData(999.5f, null, "", "$1.0K")]
    [InlineData(1500f, null, "", "$1.5K")]
    [InlineData(1500f, null, "de-DE", "$1,5K")]
    [InlineData(2_500_000f, null, "", "$2.5M")]
    [InlineData(1e9f, null, "", "$1000.0M")]
    [InlineData(2.5e9f, null, "", "$2.5B")]
    [InlineData(1e12f, null, "", "$1000.0B")]
    [InlineData(3e12f, null, "", "$3.0T")]
    [InlineData(1234.5f, "F2", "", "$1.23K")]
    [InlineData(1250f, "F0", "", "$1K")]
    public void ReturnMoneyText_picks_the_suffix_by_strict_thresholds(float money, string? format, string culture, string expected)
    {
        using var game = TestGame.Create();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            string text = format is null ? game.GameManager.ReturnMoneyText(money) : game.GameManager.ReturnMoneyText(money, format);
            Assert.Equal(expected, text);
        }
        finally
        {
            // Put back even when the assert throws, so later code on this thread does not format
            // with the row's culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// 180 itself stays positive; 180.5 is the first row to lose a full turn and gives -179.5.
    /// </summary>
    [Theory]
    // angle, converted
    [InlineData(270f, -90f)]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(0f, 0f)]
    [InlineData(360f, 0f)]
    public void ConvertAngle_turns_angles_above_180_negative(float angle, float expected)
    {
        using var game = TestGame.Create();

        Assert.Equal(expected, game.GameManager.ConvertAngle(angle));
    }

    /// <summary>
    /// Results come back in 0..360, so a limit of -30 reads as 330. Turns are removed first: 400
    /// counts as 40 and stops at 30, -370 counts as -10 and gives 350. The clamp does not pick the
    /// nearer limit: 170 is 140 degrees from 30 and 160 from -30, yet it gives 330.
    /// </summary>
    [Theory]
    // angle, min, max, clamped (0..360)
    [InlineData(50f, -30f, 30f, 30f)]
    [InlineData(-10f, -30f, 30f, 350f)]
    [InlineData(-50f, -30f, 30f, 330f)]
    [InlineData(0f, -30f, 30f, 0f)]
    [InlineData(170f, -30f, 30f, 330f)]
    [InlineData(30f, -30f, 30f, 30f)]
    [InlineData(-30f, -30f, 30f, 330f)]
    [InlineData(20f, 10f, 80f, 20f)]
    [InlineData(5f, 10f, 80f, 10f)]
    [InlineData(100f, 10f, 80f, 80f)]
    [InlineData(400f, -30f, 30f, 30f)]
    [InlineData(-370f, -30f, 30f, 350f)]
    public void ClampAngle_clamps_into_the_arc_with_folded_comparisons(float angle, float min, float max, float expected)
    {
        using var game = TestGame.Create();

        Assert.Equal(expected, game.GameManager.ClampAngle(angle, min, max), 3);
    }
}
