/*
 * Feeds the font parser byte arrays it cannot use and expects exactly InvalidDataException, since
 * Assert.Throws does not accept another type or a derived one.
 */
using Barterbox.Engine.UI;

namespace Barterbox.Engine.Tests.UI;

public class FontMetricsTests
{
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'h', (byte)'e', (byte)'a', 0, 0, 0, 0, 0, 0, 0x7F, 0xFF, 0, 0, 0, 4 })]
    public void A_file_that_is_not_a_font_is_reported_as_such(byte[] file)
    {
        Assert.Throws<InvalidDataException>(() => FontMetrics.Parse(file));
    }
}
