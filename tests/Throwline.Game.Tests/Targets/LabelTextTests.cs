/*
 * Formats a value with LabelText.F0 and LabelText.F1 under a chosen current culture and compares
 * both texts with literals.
 */
using System.Globalization;
using Throwline.Game.Targets;

namespace Throwline.Game.Tests.Targets;

public sealed class LabelTextTests
{
    [Theory]
    // value, culture, whole-number text, one-decimal text
    [InlineData(120f, "", "120", "120.0")]
    [InlineData(2.5f, "", "2", "2.5")]
    [InlineData(-0.4f, "", "0", "-0.4")]
    [InlineData(-6f, "", "-6", "-6.0")]
    [InlineData(13.5f, "de-DE", "14", "13,5")]
    [InlineData(1234.5f, "de-DE", "1234", "1234,5")]
    public void Labels_use_the_current_culture_and_never_read_minus_zero(float value, string culture, string f0, string f1)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);

            // Halves go to the even neighbour: 2.5 gives 2, 13.5 gives 14 and 1234.5 gives 1234.
            // The -0.4 case must lose its sign once it rounds to 0.
            Assert.Equal(f0, LabelText.F0(value));
            Assert.Equal(f1, LabelText.F1(value));
        }
        finally
        {
            // Restored even when an assertion fails, so later tests do not inherit German
            // separators.
            CultureInfo.CurrentCulture = before;
        }
    }
}
