using System.Globalization;

namespace Core;

/// <summary>
/// The texts of the whole numbers the counters show, each made once per process and shared by every counter and
/// world: a counter rolling up shows a new number every frame, and formatting each one would make a string a frame.
/// They are made a thousand at a time: the thousand of a counter's value and the next few beside the loading frames as
/// the interface is set up (<see cref="PrepareSoon"/>), or as a counter starts (<see cref="Prepare"/>), any other the
/// first time a number in it is shown. Numbers outside the table (below 0, from a million up) are formatted as they come.
/// </summary>
public static class CountTexts
{
    const int BlockSize = 1000;
    const int BlockCount = 1000;
    // A won level pays at most a few thousand coins (its reward times the bonus): the balance rolls that far.
    const int BlocksAhead = 5;

    /// <summary>The first number past the table.</summary>
    public const int Limit = BlockSize * BlockCount;

    static readonly string[][] Plain = new string[BlockCount][];
    static readonly string[][] Abbreviated = new string[BlockCount][];

    /// <summary><paramref name="value"/> as a counter writes it: in full, or shortened as <see cref="ZR_Coinsystem_AbbreviationUtility"/> does.</summary>
    public static string Of(int value, bool abbreviate = false) =>
        value is >= 0 and < Limit ? Block(value / BlockSize, abbreviate)[value % BlockSize] : Format(value, abbreviate);

    /// <summary>
    /// Makes the texts of the thousand that holds <paramref name="value"/> and of the next few, in both forms, if they
    /// are not made yet: every counter of a level shows the same balance, in full or shortened, and rolls it up.
    /// </summary>
    public static void Prepare(int value)
    {
        for (var block = value / BlockSize; block <= value / BlockSize + BlocksAhead; block++)
            if (block is >= 0 and < BlockCount)
            {
                Block(block, abbreviate: false);
                Block(block, abbreviate: true);
            }
    }

    /// <summary>
    /// Has <see cref="Prepare"/> run on a worker thread, for the interface as it is set up: the thousands take some
    /// milliseconds to make, which the loading frames need not wait for; a number shown before they are done makes its
    /// thousand on the spot.
    /// </summary>
    public static void PrepareSoon(int value) => ThreadPool.UnsafeQueueUserWorkItem(Prepare, value, preferLocal: false);

    static string[] Block(int block, bool abbreviate)
    {
        var table = abbreviate ? Abbreviated : Plain;
        if (Volatile.Read(ref table[block]) is { } made)
            return made;
        var texts = new string[BlockSize];
        for (var i = 0; i < BlockSize; i++)
        {
            var text = Format(block * BlockSize + i, abbreviate);
            // Shortened numbers repeat ("1.23k" for ten of them): the first of a run serves them all.
            texts[i] = i > 0 && text == texts[i - 1] ? texts[i - 1] : text;
        }
        // Two threads may make the same thousand at once; the first one kept is the one every reader sees.
        return Interlocked.CompareExchange(ref table[block], texts, null) ?? texts;
    }

    static string Format(int value, bool abbreviate) =>
        abbreviate ? ZR_Coinsystem_AbbreviationUtility.AbbreviateNumber(value) : value.ToString(CultureInfo.InvariantCulture);
}
