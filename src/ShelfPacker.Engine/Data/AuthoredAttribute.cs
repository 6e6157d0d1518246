namespace ShelfPacker.Engine;

/// <summary>Marks a non-public field that authored data sets and copies carry, like a public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute;
