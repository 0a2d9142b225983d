/*
 * Pins the short coin texts from plain numbers up to billions, under a fixed culture because the
 * decimal point and thousands comma depend on it.
 */
using System.Globalization;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Tests.Shell;

public class MoneyFormatTests
{
    /// <summary>
    /// Rounding does not move an amount to the next unit: 9999 gives 10.0K and 999999 gives 1,000K.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1001f, "1.0K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(9999f, "10.0K")]
    [InlineData(12345f, "12K")]
    [InlineData(999999f, "1,000K")]
    [InlineData(1050000f, "1M")]
    [InlineData(1100000f, "1M")]
    [InlineData(1200000f, "1.2M")]
    [InlineData(9999999f, "10.0M")]
    [InlineData(12345678f, "12.3M")]
    [InlineData(2000000000f, "2B")]
    [InlineData(1500000000f, "1.5B")]
    public void Short_forms_in_an_english_number_format(float amount, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, FxNumber.MoneyFormat(amount));
        }
        finally
        {
            // Restored even when the assertion fails, so the culture doesn't leak into later
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }
}
