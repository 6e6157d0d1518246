namespace ShelfPacker.Engine;

/// <summary>
/// The values an authored integer field may hold, or how many items an authored list or array may hold. It is
/// checked whenever data binds the fields of the owner, so a field the data leaves out must fit too.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredRangeAttribute(long min, long max) : Attribute
{
    public long Min { get; } = min;
    public long Max { get; } = max;
}
