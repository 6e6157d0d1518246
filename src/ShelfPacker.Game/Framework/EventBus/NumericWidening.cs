/*
 * Gives each numeric type one bit, so the types a parameter can take form a single mask.
 * ParameterFit gets that mask from SourcesOf when it is built, then tests each value's KindOf
 * against it. A value that passes without being of the parameter's own type is converted by To,
 * which ListenerInvoker compiles into its call. A kind that SourcesOf lists therefore needs an arm
 * in To, or the call throws after the check has passed.
 */
using System.Reflection;

namespace Core;

/// <summary>C#'s implicit numeric conversions, for passing sent values to listener parameters.</summary>
internal static class NumericWidening
{
    /// <summary>
    /// Masks are joined with | and tested with &amp;, so each kind needs its own bit: an int
    /// parameter's mask holds Byte but not Int64.
    /// </summary>
    [Flags]
    public enum Kind
    {
        None = 0,
        SByte = 1 << 0,
        Byte = 1 << 1,
        Int16 = 1 << 2,
        UInt16 = 1 << 3,
        Char = 1 << 4,
        Int32 = 1 << 5,
        UInt32 = 1 << 6,
        Int64 = 1 << 7,
        UInt64 = 1 << 8,
        IntPtr = 1 << 9,
        UIntPtr = 1 << 10,
        Single = 1 << 11,
        Double = 1 << 12,
        Decimal = 1 << 13,
    }

    public const Kind Integers = Kind.SByte | Kind.Byte | Kind.Int16 | Kind.UInt16 | Kind.Char | Kind.Int32 | Kind.UInt32
        | Kind.Int64 | Kind.UInt64 | Kind.IntPtr | Kind.UIntPtr;

    /// <summary>
    /// Looked up by name alone, so To must stay public and have no overload, which would make the
    /// lookup ambiguous.
    /// </summary>
    public static readonly MethodInfo ToMethod = typeof(NumericWidening).GetMethod(nameof(To));

    /// <summary>
    /// Enumerations are ruled out first because KindOf reports their underlying type, while To's
    /// constraint does not admit one as T.
    /// </summary>
    public static bool IsNumeric(Type type) => !type.IsEnum && KindOf(type) != Kind.None;

    /// <summary>The numeric kind of a type; for an enumeration, that of its underlying type.</summary>
    public static Kind KindOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.SByte => Kind.SByte,
        TypeCode.Byte => Kind.Byte,
        TypeCode.Int16 => Kind.Int16,
        TypeCode.UInt16 => Kind.UInt16,
        TypeCode.Char => Kind.Char,
        TypeCode.Int32 => Kind.Int32,
        TypeCode.UInt32 => Kind.UInt32,
        TypeCode.Int64 => Kind.Int64,
        TypeCode.UInt64 => Kind.UInt64,
        TypeCode.Single => Kind.Single,
        TypeCode.Double => Kind.Double,
        TypeCode.Decimal => Kind.Decimal,
        _ when type == typeof(nint) => Kind.IntPtr,
        _ when type == typeof(nuint) => Kind.UIntPtr,
        _ => Kind.None,
    };

    /// <summary>The kinds that convert implicitly to <paramref name="target"/>, itself excluded.</summary>
    public static Kind SourcesOf(Kind target) => target switch
    {
        Kind.Int16 => Kind.SByte | Kind.Byte,
        Kind.UInt16 => Kind.Byte | Kind.Char,
        Kind.Int32 => Kind.SByte | Kind.Byte | Kind.Int16 | Kind.UInt16 | Kind.Char,
        Kind.UInt32 => Kind.Byte | Kind.UInt16 | Kind.Char,
        Kind.Int64 => Kind.SByte | Kind.Byte | Kind.Int16 | Kind.UInt16 | Kind.Char | Kind.Int32 | Kind.UInt32 | Kind.IntPtr,
        Kind.UInt64 => Kind.Byte | Kind.UInt16 | Kind.Char | Kind.UInt32 | Kind.UIntPtr,
        Kind.IntPtr => Kind.SByte | Kind.Byte | Kind.Int16 | Kind.UInt16 | Kind.Char | Kind.Int32,
        Kind.UIntPtr => Kind.Byte | Kind.UInt16 | Kind.Char | Kind.UInt32,
        Kind.Single or Kind.Decimal => Integers,
        Kind.Double => Integers | Kind.Single,
        _ => Kind.None,
    };

    /// <summary>Converts a value already known to widen to T; enumerations unbox as their underlying type.</summary>
    public static T To<T>(object value) where T : INumberBase<T> => value is T exact
        ? exact
        : KindOf(value.GetType()) switch
        {
            // Unboxing needs the value's own type, so the cast comes before the conversion: a
            // boxed byte 200 for an int parameter is read as a byte, then becomes int 200. Double
            // and Decimal need no arm, since SourcesOf names neither as a source.
            Kind.SByte => T.CreateTruncating((sbyte)value),
            Kind.Byte => T.CreateTruncating((byte)value),
            Kind.Int16 => T.CreateTruncating((short)value),
            Kind.UInt16 => T.CreateTruncating((ushort)value),
            Kind.Char => T.CreateTruncating((char)value),
            Kind.Int32 => T.CreateTruncating((int)value),
            Kind.UInt32 => T.CreateTruncating((uint)value),
            Kind.Int64 => T.CreateTruncating((long)value),
            Kind.UInt64 => T.CreateTruncating((ulong)value),
            Kind.IntPtr => T.CreateTruncating((nint)value),
            Kind.UIntPtr => T.CreateTruncating((nuint)value),
            Kind.Single => T.CreateTruncating((float)value),
            _ => throw new InvalidCastException($"{value.GetType().Name} does not widen to {typeof(T).Name}."),
        };
}
