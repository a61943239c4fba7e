/*
 * Checks that CoinsText reads plain digits as a 64-bit count, leading zeros included, refuses
 * signs, spaces and separators, and writes digits only.
 */
using Muster.Game.Game;

namespace Muster.Game.Tests.Economy;

public class CoinsTextTests
{
    [Theory]
    [InlineData("0", 0UL)]
    [InlineData("00042", 42UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    public void Decimal_digits_read_as_the_count(string text, ulong count)
    {
        Assert.True(CoinsText.TryParse(text, out var read));
        Assert.Equal(count, read);
    }

    /// <summary>
    /// The last case is one above ulong.MaxValue: all digits, yet it must be refused instead of
    /// wrapping to zero.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("+5")]
    [InlineData(" 5")]
    [InlineData("1,000")]
    [InlineData("12.5")]
    [InlineData("abc")]
    [InlineData("18446744073709551616")]
    public void Anything_but_plain_digits_that_fit_is_not_a_count(string? text) =>
        Assert.False(CoinsText.TryParse(text, out _));

    [Fact]
    public void Counts_are_written_without_separators() =>
        Assert.Equal("18446744073709551615", CoinsText.Format(ulong.MaxValue));
}
