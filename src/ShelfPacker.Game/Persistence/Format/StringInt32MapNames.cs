namespace Core;

/// <summary>
/// The names under which a string-to-Int32 dictionary is stored: the platform's binary formatter writes
/// them with the old core library's names, and files of earlier builds hold exactly these.
/// </summary>
public static class StringInt32MapNames
{
    const string StringType = "[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";
    const string Int32Type = "[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]";

    public const string Dictionary = "System.Collections.Generic.Dictionary`2[" + StringType + "," + Int32Type + "]";
    public const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[" + StringType + "]";
    public const string Pair = "System.Collections.Generic.KeyValuePair`2[" + StringType + "," + Int32Type + "]";
    public const string PairArray = Pair + "[]";

    public const string Version = "Version";
    public const string ComparerMember = "Comparer";
    public const string HashSize = "HashSize";
    public const string KeyValuePairs = "KeyValuePairs";
    public const string Key = "key";
    public const string Value = "value";
}
