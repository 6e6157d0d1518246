using System.Runtime.CompilerServices;
using Kind = Core.NumericWidening.Kind;

namespace Core;

/// <summary>
/// Whether a sent value may be passed to one listener parameter: its exact type, a subclass of a class
/// parameter, null for a reference parameter, a value that widens to a numeric parameter, or an
/// enumeration value for its underlying integer type or a wider integer type.
/// </summary>
internal sealed class ParameterFit
{
    readonly Type _type;
    readonly bool _acceptsNull;
    readonly bool _acceptsSubclasses;
    readonly Kind _widensFrom;
    readonly Kind _enumerationsFrom;

    public ParameterFit(Type type)
    {
        _type = type;
        // By-reference, pointer and stack-only parameters can never take a value from the bus.
        if (type.IsByRef || type.IsPointer || type.IsByRefLike)
            return;
        _acceptsNull = !type.IsValueType;
        _acceptsSubclasses = type.IsClass;
        if (!NumericWidening.IsNumeric(type))
            return;
        var kind = NumericWidening.KindOf(type);
        _widensFrom = NumericWidening.SourcesOf(kind);
        if ((kind & NumericWidening.Integers) != 0)
            _enumerationsFrom = kind | NumericWidening.SourcesOf(kind);
    }

    /// <summary>The exact type, by far the most common case, is checked inline.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Accepts(object value) => value is null ? _acceptsNull : value.GetType() == _type || AcceptsOther(value.GetType());

    /// <summary>
    /// The same check on a value not yet boxed: the values of a plain value type are all of that type, so only the
    /// type is asked, without boxing; a reference (or a nullable, boxed as the array would hold it) is asked as itself.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Accepts<T>(T value) =>
        SentType<T>.OfValues is { } valueType ? valueType == _type || AcceptsOther(valueType) : Accepts((object)value);

    bool AcceptsOther(Type valueType)
    {
        if (_acceptsSubclasses)
            return valueType.IsSubclassOf(_type);
        var sources = valueType.IsEnum ? _enumerationsFrom : _widensFrom;
        return (sources & NumericWidening.KindOf(valueType)) != 0;
    }
}
