namespace Core;

/// <summary>One run of levels on the unlock screen: its panel, the index of its first level and how many it holds.</summary>
[Serializable]
public class unlockScreenLevelsData
{
    public UnlockScreenUiObject UnlockScreenUiObject;
    public int from;
    public int howManyLevels;

    /// <summary>
    /// How far into the run the player is before playing the level at <paramref name="index"/>, in whole percent
    /// rounded up. Worked in integers: in floats 3 of 5 levels came out as 61 %.
    /// </summary>
    public int getCurrentPercent(int index)
    {
        if (index < from)
            return 0;
        if (index > (long)from + howManyLevels || howManyLevels <= 0)
            return 100;
        return CeilingOfQuotient(((long)index - from) * 100, howManyLevels);
    }

    /// <summary>The share of the run that one level adds, in whole percent rounded up; an empty run is complete.</summary>
    public int getPercent() => howManyLevels <= 0 ? 100 : CeilingOfQuotient(100, howManyLevels);

    static int CeilingOfQuotient(long dividend, int divisor) => (int)((dividend + divisor - 1) / divisor);
}
