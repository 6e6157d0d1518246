namespace Core;

/// <summary>What the static type of a sent value tells the bus before the value is looked at.</summary>
internal static class SentType<T>
{
    /// <summary>The type of every value of a value type other than a nullable; null for the rest, whose values each tell their own.</summary>
    public static readonly Type OfValues = typeof(T).IsValueType && Nullable.GetUnderlyingType(typeof(T)) is null ? typeof(T) : null;

    /// <summary>
    /// Whether a parameter of exactly this type takes every value of it under the binding rules, so a listener of
    /// that parameter needs no check. Not so for nullables (a value-type parameter takes no null), interfaces (only
    /// the exact type or a subclass fits) and arrays (a covariant array is no subclass).
    /// </summary>
    public static readonly bool FitsItsOwnParameter = typeof(T).IsValueType ? OfValues is not null : !(typeof(T).IsInterface || typeof(T).IsArray);
}
