namespace Core;

public static class ZR_Utility_DictionaryUtility
{
    /// <summary>Replaces the value under <paramref name="key"/>, or adds the pair when the key is new.</summary>
    public static void SetOrAdd<T1, T2>(IDictionary<T1, T2> map, T1 key, T2 value) => map[key] = value;
}
