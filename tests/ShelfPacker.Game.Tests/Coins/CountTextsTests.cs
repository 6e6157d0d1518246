/*
 * Checks the text a whole number gets, plain or shortened with k, M and B, and that numbers in a
 * table prepared beforehand are served without new memory.
 */
namespace ShelfPacker.Game.Tests.Coins;

[Collection(nameof(CountTextsTests))]
public sealed class CountTextsTests
{
    [Theory]
    [InlineData(0, false, "0")]
    [InlineData(999, false, "999")]
    [InlineData(1000, false, "1000")]
    [InlineData(1019, true, "1k")]
    [InlineData(1234, true, "1.23k")]
    [InlineData(999_999, true, "999.99k")]
    [InlineData(1_000_000, true, "1M ")]
    [InlineData(1_000_000, false, "1000000")]
    [InlineData(-40, false, "-40")]
    [InlineData(int.MaxValue, true, "2B 147M 483.64k")]
    public void A_number_reads_as_the_counter_would_format_it_in_the_table_and_outside_it(int value, bool abbreviate, string expected) =>
        Assert.Equal(expected, CountTexts.Of(value, abbreviate));

    [Fact]
    public void A_number_in_the_table_is_one_text_made_once_and_shown_again_without_allocating()
    {
        // The table has to be filled before the byte count starts. 46,999 is asked for only inside
        // the measured stretch, so its shortened text must already exist by then. It reads 46.99k
        // because digits past the second decimal are cut, not rounded up to 47k.
        CountTexts.Prepare(41_500);
        var first = CountTexts.Of(42_317);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = CountTexts.Of(42_317);
        var shortened = CountTexts.Of(46_999, abbreviate: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal("46.99k", shortened);
        Assert.Equal(0, allocated);
    }
}
