using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// A field holding an engine object: <c>{"ref": "id"}</c> for an object of the same file, <c>{"asset": "Path"}</c>
/// for a resource (a template or a data asset), either with <c>"component": "TypeName"</c> to pick a component.
/// A component-typed field without "component" takes the object's first component of the field's type, and a
/// <see cref="Material"/> field given a <see cref="MaterialAsset"/> takes its material.
/// </summary>
internal sealed class ReferenceConverter(Type type) : ValueConverter
{
    public override object? Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        var hasRef = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("ref", out _);
        var hasAsset = json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out _);
        if (hasRef == hasAsset)
            context.Fail($"expected a reference {{\"ref\": \"id\"}} or {{\"asset\": \"Path\"}} to a {type.Name}, found {JsonText.Describe(json)}");
        foreach (var property in json.EnumerateObject())
            if (property.Name is not ("ref" or "asset" or "component"))
                context.Fail($"unknown key \"{property.Name}\" in a reference (expected ref or asset, and component)");

        EngineObject found;
        string label;
        if (hasRef)
        {
            var id = JsonText.RequireString(json, "ref", context);
            label = $"\"{id}\"";
            if (context.Ids is null)
                context.Fail($"a data asset cannot refer to objects by id ({label}); refer to resources with {{\"asset\": \"Path\"}}");
            if (!context.Ids.TryGetValue(id, out var go))
                context.Fail($"no object with the id {label} in this file");
            found = go;
        }
        else
        {
            var path = JsonText.RequireString(json, "asset", context);
            label = $"asset \"{path}\"";
            found = context.Library.LoadAsset(path, context);
        }
        return Select(found, json, label, context);
    }

    EngineObject Select(EngineObject found, JsonElement json, string label, ReadContext context)
    {
        if (json.TryGetProperty("component", out _))
        {
            var componentName = JsonText.RequireString(json, "component", context);
            var owner = found as GameObject
                ?? throw new ContentException(context.Describe($"{label} is a {found.GetType().Name}, which has no components"));
            var componentType = context.Library.Types.Find(componentName, typeof(Component), context);
            found = owner.GetComponent(componentType) ?? throw new ContentException(context.Describe($"{label} has no {componentName}"));
        }
        else if (found is GameObject owner && typeof(Component).IsAssignableFrom(type))
            found = owner.GetComponent(type) ?? throw new ContentException(context.Describe($"{label} has no {type.Name}"));

        // A material is written as a material asset; a field that holds a material takes the asset's shared one.
        if (found is IDescribesObject asset && !type.IsInstanceOfType(found) && type.IsInstanceOfType(asset.DescribedObject))
            found = asset.DescribedObject;

        if (!type.IsInstanceOfType(found))
            context.Fail($"expected a {type.Name}, found a {found.GetType().Name} ({label})");
        return found;
    }

    public override object? Copy(object? value, CloneMap map) => map.Remap((EngineObject?)value);

}
