/*
 * Checks how amounts of money become short text, both through FormatMoney with a given culture and
 * through MoneyToText, which takes the thread's current one. Values run from zero through K, M and
 * T to the two-letter suffixes, with negative amounts among them.
 */
using System.Globalization;
using Throwline.Game.Economy;

namespace Throwline.Game.Tests.Economy;

public sealed class MoneyTextTests
{
    // amount, culture name ("" = invariant), expected text
    [Theory]
    [InlineData(0f, "", "0")]
    [InlineData(5f, "", "5")]
    [InlineData(12.5f, "", "12.50")]
    [InlineData(12.05f, "", "12.05")]
    [InlineData(999f, "", "999")]
    [InlineData(1000f, "", "1K")]
    [InlineData(1500f, "", "1.50K")]
    [InlineData(25643f, "", "25.64K")]
    [InlineData(999999f, "", "1000K")]
    [InlineData(1000000f, "", "1M")]
    [InlineData(1234567f, "", "1.23M")]
    [InlineData(-5000f, "", "-5000")]
    [InlineData(-250f, "", "-250")]
    [InlineData(37.5f, "", "37.50")]
    [InlineData(2.5e12f, "", "2.50T")]
    [InlineData(1e15f, "", "1aa")]
    [InlineData(1e30f, "", "1000ae")]
    [InlineData(1500f, "de-DE", "1,50K")]
    [InlineData(2000f, "de-DE", "2K")]
    [InlineData(12.5f, "de-DE", "12,50")]
    [InlineData(1234567f, "de-DE", "1,23M")]
    public void Money_text_scales_by_thousands_and_drops_empty_decimals(float amount, string culture, string expected)
    {
        // The suffix is chosen before rounding: 999999 is 999.999 thousands, which rounds to
        // "1000K" and not to "1M". Two decimals are shown unless both are zero, and negative
        // amounts such as -5000 are never shortened.
        var info = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        Assert.Equal(expected, EX_CurrencyManager.FormatMoney(amount, info));
    }

    [Fact]
    public void Money_text_follows_the_current_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // The text reads no state of the manager, so a bare instance without a world answers.
            var currency = new EX_CurrencyManager();
            Assert.Equal("1,50K", currency.MoneyToText(1500f));
            // The same instance must answer differently now, so the culture has to be read at each
            // call and not kept.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("1.50K", currency.MoneyToText(1500f));
        }
        finally
        {
            // The current culture belongs to the thread and would otherwise carry over into later
            // tests on it, even after a failed assertion.
            CultureInfo.CurrentCulture = before;
        }
    }
}
