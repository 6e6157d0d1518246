using System.Globalization;

namespace Core;

/// <summary>Large amounts in a short form: 1234 as "1.23k", 1000000 as "1M " (every suffix but the last is followed by a blank).</summary>
public static class ZR_Coinsystem_AbbreviationUtility
{
    public static readonly SortedList<int, string> Abbreviations = new()
    {
        { 1000, "k" },
        { 1000000, "M" },
        { 1000000000, "B" },
    };

    public static string AbbreviateNumber(float number)
    {
        // Nothing to shorten below a thousand; not-a-number and the infinities print as they are.
        if (!float.IsFinite(number) || number < 1000)
            return Print(number);

        var text = "";
        for (var i = Abbreviations.Count - 1; i > 0; i--)
        {
            var threshold = Abbreviations.Keys[i];
            if (MathF.Abs(number) < threshold)
                continue;
            var amount = MathF.Floor(number / threshold);
            text += Print(amount) + Abbreviations.Values[i] + " ";
            // In 64 bits: a float amount of billions can pass the largest 32-bit integer.
            number -= threshold * (long)amount;
        }
        if (number < 1)
            return text;

        var thousands = number / Abbreviations.Keys[0];
        var shown = text + Print(MathF.Floor(thousands));
        // Through decimal, so the float's noise below its seventh digit cannot reach the two digits shown.
        var asDecimal = (decimal)thousands;
        var hundredths = (int)decimal.Truncate((asDecimal - decimal.Floor(asDecimal)) * 100);
        // A single hundredth is dropped: 1019 reads as "1k", not "1.01k".
        if (hundredths > 1)
            shown += "." + string.Format(CultureInfo.InvariantCulture, "{0:00}", hundredths);
        return shown + Abbreviations.Values[0];
    }

    static string Print(float number) => number.ToString(CultureInfo.InvariantCulture);
}
