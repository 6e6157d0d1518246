/*
 * Checks how coin amounts are shortened to k, M and B text, through a table of amounts with the
 * exact strings expected.
 */
namespace ShelfPacker.Game.Tests.Coins;

[Collection(nameof(AbbreviationTests))]
public sealed class AbbreviationTests
{
    /// <summary>
    /// Hundredths are cut, not rounded: 12345 gives 12.34k and 999999 gives 999.99k. From a million
    /// up, each whole part is followed by a space and the rest is shortened in turn, so 1234567
    /// gives "1M 234.56k" and an exact million keeps its trailing space. Amounts under 1000,
    /// negative ones, NaN and infinity are written as they are.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(1000 + 19, "1k")]
    [InlineData(1000 + 20, "1.02k")]
    [InlineData(1000 + 234, "1.23k")]
    [InlineData(1000 + 500, "1.50k")]
    [InlineData(12 * 1000 + 345, "12.34k")]
    [InlineData(1000000 - 1, "999.99k")]
    [InlineData(1000000, "1M ")]
    [InlineData(1000000 + 500, "1M 0.50k")]
    [InlineData(1000000 + 234 * 1000 + 567, "1M 234.56k")]
    [InlineData(1000000000 + 500 * 1000000, "1B 500M ")]
    [InlineData(int.MaxValue, "2B 147M 483.64k")]
    [InlineData(0, "0")]
    [InlineData(-2500, "-2500")]
    [InlineData(12.5f, "12.5")]
    [InlineData(5e9f, "5B ")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    public void Amounts_are_shortened_by_thousands_millions_and_billions(float number, string expected) =>
        Assert.Equal(expected, ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(number));

    [Fact]
    public void A_single_hundredth_of_a_thousand_is_never_shown()
    {
        // From 1010 to 1019 the cut value would be 1.01k, which is shown as 1k just like 1000 to
        // 1009. 1020 is the first amount to show decimals.
        for (var n = 1000; n <= 1019; n++)
            Assert.Equal("1k", ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(n));
    }

    /// <summary>
    /// The keys are compared in sequence, so the order of the table is checked as well as its
    /// content.
    /// </summary>
    [Fact]
    public void The_table_runs_from_the_smallest_threshold_up() =>
        Assert.Equal([1000, 1000000, 1000000000], ZR_Coinsystem_AbbreviationUtility.Abbreviations.Keys);
}
