namespace Core;

/// <summary>A uniformly chosen value of the enumeration <typeparamref name="T"/>.</summary>
public static class ZR_Utility_RandomEnum<T> where T : struct, Enum
{
    // Sorted so the pick for a given seed follows the values' own order, negative values included.
    static readonly T[] m_Values = SortedValues();

    static T[] SortedValues()
    {
        var values = Enum.GetValues<T>();
        Array.Sort(values);
        return values;
    }

    public static T Get() => m_Values[Random.Range(0, m_Values.Length)];
}
