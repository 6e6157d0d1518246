using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// The authored fields of one type (public fields and non-public ones marked <see cref="AuthoredAttribute"/>,
/// including those of its base classes), each with its converter and its <see cref="AuthoredRangeAttribute"/>.
/// Built once per type.
/// </summary>
internal sealed class FieldMap
{
    static readonly ConcurrentDictionary<Type, FieldMap> Cache = new();
    readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);
    readonly List<Slot> _copied = new();
    readonly List<Slot> _ranged = new();

    FieldMap(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || !(field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) || _byName.ContainsKey(field.Name))
                    continue;
                var range = field.GetCustomAttribute<AuthoredRangeAttribute>();
                var slot = new Slot(field, ConverterFor(field, range), range);
                _byName.Add(field.Name, slot);
                if (slot.Converter.IsAuthored)
                    _copied.Add(slot);
                if (range is not null)
                    _ranged.Add(slot);
            }
    }

    /// <summary>A ranged integer is read within its range, so the message quotes the data; a list is counted once bound.</summary>
    static ValueConverter ConverterFor(FieldInfo field, AuthoredRangeAttribute? range)
    {
        var converter = ValueConverter.For(field.FieldType);
        return (range, converter) switch
        {
            (null, _) => converter,
            (_, IntegerConverter integer) => integer.Within(range.Min, range.Max),
            (_, ListConverter) => converter,
            _ => throw new InvalidOperationException($"{field.DeclaringType?.Name}.{field.Name}: an authored range fits integer fields, lists and arrays only."),
        };
    }

    public static FieldMap For(Type type) => Cache.GetOrAdd(type, static t => new FieldMap(t));

    /// <summary>
    /// Sets the fields named in <paramref name="json"/> (keys in <paramref name="reserved"/> belong to the caller).
    /// Every bad field is reported and the others are still set. Then every ranged field must be in its range, and a
    /// target that checks its own fields is asked when all of them are good. A part (<paramref name="whole"/> false: a
    /// template, which code or the scenes that place it complete) has only the fields it names checked.
    /// </summary>
    public void Bind(object target, JsonElement json, ReadContext context, bool whole, params string[] reserved)
    {
        HashSet<string>? failed = null;
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(reserved, property.Name) >= 0)
                continue;
            if (!_byName.TryGetValue(property.Name, out var slot))
            {
                context.Report($"unknown field \"{property.Name}\"");
                continue;
            }
            using (context.Enter(slot.Member))
            {
                try
                {
                    slot.Field.SetValue(target, slot.Converter.Read(property.Value, context));
                }
                catch (ContentException e)
                {
                    context.Report(e);
                    (failed ??= new HashSet<string>(StringComparer.Ordinal)).Add(property.Name);
                }
            }
        }
        foreach (var slot in _ranged)
        {
            if (failed?.Contains(slot.Field.Name) == true || (!whole && !json.TryGetProperty(slot.Field.Name, out _)))
                continue;
            if (OutOfRange(slot, slot.Field.GetValue(target)) is { } problem)
            {
                using (context.Enter(slot.Member))
                    context.Report(problem);
                (failed ??= new HashSet<string>(StringComparer.Ordinal)).Add(slot.Field.Name);
            }
        }
        if (whole && failed is null && target is IAuthoredCheck check && check.CheckAuthored() is { } wrong)
            context.Report(wrong);
    }

    static string? OutOfRange(Slot slot, object? value)
    {
        var (min, max) = (slot.Range!.Min, slot.Range.Max);
        if (value is ICollection list)
            return list.Count >= min && list.Count <= max ? null : $"expected from {min} to {max} items, found {list.Count}";
        if (value is null) // a list the data set to null
            return min <= 0 ? null : $"expected from {min} to {max} items, found none";
        var number = Convert.ToInt64(value, CultureInfo.InvariantCulture);
        return number >= min && number <= max ? null : $"expected an integer from {min} to {max}, found {number}";
    }

    public void CopyFields(object source, object copy, CloneMap map)
    {
        foreach (var slot in _copied)
            slot.Field.SetValue(copy, slot.Converter.Copy(slot.Field.GetValue(source), map));
    }

    sealed record Slot(FieldInfo Field, ValueConverter Converter, AuthoredRangeAttribute? Range)
    {
        /// <summary>How messages name the field: ".rowLength".</summary>
        public string Member { get; } = "." + Field.Name;
    }
}
