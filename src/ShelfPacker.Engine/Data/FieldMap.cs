using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// The authored fields of one type (public fields and non-public ones marked <see cref="AuthoredAttribute"/>,
/// including those of its base classes), each with its converter. Built once per type.
/// </summary>
internal sealed class FieldMap
{
    static readonly ConcurrentDictionary<Type, FieldMap> Cache = new();
    readonly Dictionary<string, Slot> _byName = new(StringComparer.Ordinal);
    readonly List<Slot> _copied = new();

    FieldMap(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || !(field.IsPublic || field.IsDefined(typeof(AuthoredAttribute))) || _byName.ContainsKey(field.Name))
                    continue;
                var slot = new Slot(field, ValueConverter.For(field.FieldType));
                _byName.Add(field.Name, slot);
                if (slot.Converter.IsAuthored)
                    _copied.Add(slot);
            }
    }

    public static FieldMap For(Type type) => Cache.GetOrAdd(type, static t => new FieldMap(t));

    /// <summary>
    /// Sets the fields named in <paramref name="json"/> (keys in <paramref name="reserved"/> belong to the caller).
    /// Every bad field is reported and the others are still set.
    /// </summary>
    public void Bind(object target, JsonElement json, ReadContext context, params string[] reserved)
    {
        foreach (var property in json.EnumerateObject())
        {
            if (Array.IndexOf(reserved, property.Name) >= 0)
                continue;
            if (!_byName.TryGetValue(property.Name, out var slot))
            {
                context.Report($"unknown field \"{property.Name}\"");
                continue;
            }
            using (context.Enter("." + property.Name))
            {
                try
                {
                    slot.Field.SetValue(target, slot.Converter.Read(property.Value, context));
                }
                catch (ContentException e)
                {
                    context.Report(e);
                }
            }
        }
    }

    public void CopyFields(object source, object copy, CloneMap map)
    {
        foreach (var slot in _copied)
            slot.Field.SetValue(copy, slot.Converter.Copy(slot.Field.GetValue(source), map));
    }

    sealed record Slot(FieldInfo Field, ValueConverter Converter);
}
