/*
 * Turns the parsed JSON of a scene or template file into game objects. Create sends an entry with
 * a "template" key to CreateInstance and any other to CreateObject; both make the hierarchy at
 * once, record ids, and queue the work on values in _secondPass, which RunSecondPass carries out
 * when the whole file has been walked. A failed check throws a ContentException, which the nearest
 * catch reports, so one bad member, component or entry does not stop its siblings. The ids, the
 * queue and the whole flag last as long as the builder, so each file needs a new one.
 */
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// Builds the objects of one scene or template file in two passes: first every object, component and template
/// instance (so that references may point forward), then every field, transform and override.
/// Ids belong to the file: a template instance brings its own objects, whose ids stay inside the template.
/// Every error is reported with its place; the rest of the file is still read.
/// </summary>
internal sealed class ObjectBuilder
{
    /// <summary>
    /// Shared by CreateObject and Override. An entry with "template" is held to InstanceKeys
    /// instead, so a "name" beside "template" is reported as unknown and belongs inside
    /// "overrides".
    /// </summary>
    static readonly string[] ObjectKeys = ["name", "id", "tag", "layer", "active", "transform", "rect", "components", "children"];
    static readonly string[] InstanceKeys = ["template", "overrides"];
    static readonly string[] TransformKeys = ["position", "euler", "scale"];
    static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta"];

    /// <summary>
    /// The converters come from the same lookup that FieldMap uses, so a position here is written
    /// just as a Vector3 field of a component is.
    /// </summary>
    static readonly ValueConverter Vector2Reader = ValueConverter.For(typeof(Vector2));
    static readonly ValueConverter Vector3Reader = ValueConverter.For(typeof(Vector3));
    static readonly ValueConverter BoolReader = ValueConverter.For(typeof(bool));
    static readonly ValueConverter StringReader = ValueConverter.For(typeof(string));

    readonly ContentLibrary _library;
    readonly ReadContext _context;
    readonly Dictionary<string, GameObject> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Steps run in the order they were queued: an object's own values, then its components, then
    /// its children.
    /// </summary>
    readonly List<Action> _secondPass = new();
    // A template is a part: what it leaves out, code or the scene that places it fills in.
    bool _whole = true;

    /// <summary>Builds outside every scene: a built scene is kept and copied into each load of it.</summary>
    public ObjectBuilder(ContentLibrary library, string displayPath, List<string> errors)
    {
        _library = library;
        // The context holds this same dictionary, still empty here, so ids added during the first
        // pass are there when the second pass reads fields.
        _context = new ReadContext(library, displayPath, _ids, errors);
    }

    /// <summary>A scene file: <c>{"objects": [...]}</c>. Returns its roots, in order.</summary>
    public List<GameObject> BuildScene(JsonElement root)
    {
        // A root that is not an object, or that has no "objects" list, ends the build with a
        // ContentException to the caller; a bad entry within the list is only reported.
        JsonText.RequireObject(root, _context, "a scene {\"objects\": [...]}");
        JsonText.ReportUnknownKeys(root, _context, "objects");
        if (!root.TryGetProperty("objects", out var objects))
            _context.Fail("missing key \"objects\"");
        var roots = new List<GameObject>();
        var i = 0;
        // The index moves on even when an entry fails, so labels match the file: if objects[1] is
        // bad, the next is still objects[2], though it becomes the second root returned.
        foreach (var json in JsonText.RequireArray(objects, "objects", _context))
            if (Create(json, parent: null, $"objects[{i++}]", defaultName: null) is { } made)
                roots.Add(made);
        RunSecondPass();
        return roots;
    }

    /// <summary>
    /// A template file: one object (its name defaults to the file's), or an instance of another template. Its
    /// components are checked for the fields they name; what limits a field left out, or ties fields together, is
    /// checked where the template is placed in a scene.
    /// </summary>
    public GameObject? BuildTemplate(JsonElement root, string defaultName, Action<GameObject> created)
    {
        // Must be set before the second pass, because BindComponent reads it when its step runs.
        _whole = false;
        var template = Create(root, parent: null, defaultName, defaultName);
        // The callback runs between the passes: the hierarchy and its components exist, but their
        // fields, tags and transforms are not yet set.
        if (template is not null)
            created(template);
        // Runs even when Create returned null, since an object that failed midway may already have
        // queued steps whose errors should be reported too.
        RunSecondPass();
        return template;
    }

    /// <summary>
    /// A step must not queue another one: adding to the list while it is enumerated would throw.
    /// </summary>
    void RunSecondPass()
    {
        foreach (var step in _secondPass)
            step();
    }

    /// <param name="label">Where the entry is, for messages; null for child entry <paramref name="childIndex"/> of <paramref name="parent"/>.</param>
    GameObject? Create(JsonElement json, Transform? parent, string? label, string? defaultName, int childIndex = -1)
    {
        LocateAtEntry(parent, label, childIndex);
        try
        {
            // Comes first because TryGetProperty throws an InvalidOperationException, which is not
            // caught here, on anything but an object.
            JsonText.RequireObject(json, _context, "an object");
            return json.TryGetProperty("template", out _) ? CreateInstance(json, parent, label, childIndex) : CreateObject(json, parent, defaultName);
        }
        catch (ContentException e)
        {
            _context.Report(e);
            return null;
        }
    }

    GameObject CreateObject(JsonElement json, Transform? parent, string? defaultName)
    {
        // The default stands in only for a missing name. A name that is present must be a string,
        // even in a template file.
        var name = defaultName is not null && !json.TryGetProperty("name", out _) ? defaultName : JsonText.RequireString(json, "name", _context);
        // The mere presence of "rect" decides the kind of transform. It is settled now because
        // BindObject later casts the transform to RectTransform.
        var go = new GameObject(name, null, useRectTransform: json.TryGetProperty("rect", out _));
        if (parent is not null)
            go.transform.SetParent(parent, worldPositionStays: false);
        _context.LocateAt(go);
        JsonText.ReportUnknownKeys(json, _context, ObjectKeys);
        ReadIdentity(go, json);
        // Queued ahead of the components, so their fields are bound after the object's tag, layer
        // and transform are set.
        _secondPass.Add(() => BindObject(go, json));
        // Components are read before children because Create moves the context's location to the
        // child, while component messages need it to be at this object.
        if (json.TryGetProperty("components", out var components))
        {
            var i = 0;
            foreach (var component in JsonText.RequireArray(components, "components", _context))
                using (_context.Enter($"components[{i++}]"))
                    AddComponent(go, component);
        }
        if (json.TryGetProperty("children", out var children))
        {
            var i = 0;
            foreach (var child in JsonText.RequireArray(children, "children", _context))
                Create(child, go.transform, label: null, defaultName: null, i++);
        }
        return go;
    }

    /// <summary><c>{"template": "Templates/Item", "overrides": {...}}</c>: a copy of the template, then the overrides.</summary>
    GameObject CreateInstance(JsonElement json, Transform? parent, string? label, int childIndex)
    {
        JsonText.ReportUnknownKeys(json, _context, InstanceKeys);
        var template = _library.LoadTemplate(JsonText.RequireString(json, "template", _context), _context);
        // Overrides are written to the copy, so the loaded template keeps its own values for other
        // instances.
        var copy = Cloning.CopyHierarchy(template, null, template.name);
        if (parent is not null)
            copy.transform.SetParent(parent, worldPositionStays: false);
        if (json.TryGetProperty("overrides", out var overrides))
        {
            LocateAtEntry(parent, label, childIndex);
            JsonText.RequireObject(overrides, _context, "overrides {...}");
            Override(copy, overrides);
        }
        return copy;
    }

    void LocateAtEntry(Transform? parent, string? label, int childIndex)
    {
        if (label is null)
            _context.LocateAt(parent!.gameObject, childIndex);
        else
            _context.Location = label;
    }

    /// <summary>
    /// Overrides have the keys of an object, but "components" holds fields by component type name
    /// ({"ItemBase": {"rowLength": 3}}) and "children" overrides by child path ({"Lid/Handle": {...}}).
    /// </summary>
    void Override(GameObject go, JsonElement overrides)
    {
        _context.LocateAt(go);
        // Renames at once, in the first pass; a null name keeps the template's. The location is
        // then set again, as the name may have changed.
        if (overrides.TryGetProperty("name", out var name))
            Try("name", () => go.name = ReadString(name) ?? go.name);
        _context.LocateAt(go);
        JsonText.ReportUnknownKeys(overrides, _context, ObjectKeys);
        // The template's object may have a plain transform, which would break the cast to
        // RectTransform in BindObject.
        if (overrides.TryGetProperty("rect", out _))
            go.UseRectTransform();
        ReadIdentity(go, overrides);
        // Waits for the second pass because an overridden field may refer to an id further down
        // the file. The copy already holds the template's values, so only what is named here
        // changes.
        _secondPass.Add(() =>
        {
            BindObject(go, overrides);
            if (overrides.TryGetProperty("components", out var components))
                OverrideComponents(go, components);
        });
        if (!overrides.TryGetProperty("children", out var children))
            return;
        if (children.ValueKind != JsonValueKind.Object)
        {
            _context.Report($"\"children\": expected overrides by child path {{\"Child/Grandchild\": {{...}}}}, found {JsonText.Describe(children)}");
            return;
        }
        foreach (var child in children.EnumerateObject())
        {
            // The recursive call for the previous child left the location there, so it is put back
            // for each entry.
            _context.LocateAt(go);
            var target = go.transform.Find(child.Name);
            if (target is null)
                _context.Report($"no child \"{child.Name}\" to override");
            else if (child.Value.ValueKind != JsonValueKind.Object)
                _context.Report($"\"{child.Name}\": expected overrides {{...}}, found {JsonText.Describe(child.Value)}");
            else
                Override(target.gameObject, child.Value);
        }
    }

    void OverrideComponents(GameObject go, JsonElement components)
    {
        _context.LocateAt(go);
        if (components.ValueKind != JsonValueKind.Object)
        {
            _context.Report($"\"components\": expected fields by component type {{\"TypeName\": {{...}}}}, found {JsonText.Describe(components)}");
            return;
        }
        foreach (var entry in components.EnumerateObject())
        {
            try
            {
                Component component;
                using (_context.Enter(entry.Name))
                {
                    var type = _library.Types.Find(entry.Name, typeof(Component), _context);
                    component = go.GetComponent(type) ?? throw new ContentException(_context.Describe("the object has no such component to override"));
                    JsonText.RequireObject(entry.Value, _context, "fields {...}");
                }
                // Called outside the scope above because BindComponent enters the type name
                // itself; inside it, messages would name the component twice.
                BindComponent(component, entry.Value);
            }
            catch (ContentException e)
            {
                _context.Report(e);
            }
        }
    }

    /// <summary>
    /// Runs in the first pass: ids must all be known before references are read, and in
    /// CreateObject the active flag is set before any component is added.
    /// </summary>
    void ReadIdentity(GameObject go, JsonElement json)
    {
        if (json.TryGetProperty("active", out var active))
            Try("active", () => go.SetActive((bool)BoolReader.Read(active, _context)!));
        if (json.TryGetProperty("id", out var idJson))
            Try("id", () =>
            {
                // Null is refused here because a dictionary key cannot be null, and the resulting
                // ArgumentNullException would slip past Try, which catches only ContentException.
                var id = ReadString(idJson);
                if (id is null)
                    _context.Fail("expected a string, found null");
                // The first object keeps a repeated id; the second is reported and stays in the
                // hierarchy without one.
                if (!_ids.TryAdd(id, go))
                    _context.Fail($"the id \"{id}\" is already used by '{_ids[id].HierarchyPath}'");
            });
    }

    void AddComponent(GameObject go, JsonElement json)
    {
        try
        {
            JsonText.RequireObject(json, _context, "a component {\"type\": \"TypeName\", ...fields}");
            var typeName = JsonText.RequireString(json, "type", _context);
            var type = _library.Types.Find(typeName, typeof(Component), _context);
            if (typeof(Transform).IsAssignableFrom(type))
                _context.Fail("the transform is not a listed component: set it with the object's \"transform\" or \"rect\"");
            // Find also returns abstract types, which an override may name but which cannot be
            // created.
            if (type.IsAbstract)
                _context.Fail($"the component type {typeName} is abstract");
            Component component;
            try
            {
                component = go.AddComponent(type);
            }
            catch (Exception e) when (e is not ContentException)
            {
                // Reflection wraps what a constructor throws, so the inner exception, where there
                // is one, gives the useful message.
                throw new ContentException(_context.Describe($"{typeName} could not be created: {(e.InnerException ?? e).Message}"));
            }
            _secondPass.Add(() =>
            {
                // By the time this runs the location has moved on and the "components[i]" scope is
                // closed, so the object is located anew.
                _context.LocateAt(go);
                BindComponent(component, json);
            });
        }
        catch (ContentException e)
        {
            _context.Report(e);
        }
    }

    void BindComponent(Component component, JsonElement json)
    {
        using (_context.Enter(component.GetType().Name))
        {
            if (json.TryGetProperty("enabled", out var enabled))
                Try(".enabled", () =>
                {
                    // Any "enabled" key on a component that is not a Behaviour is an error, even
                    // when its value is true.
                    var behaviour = component as Behaviour
                        ?? throw new ContentException(_context.Describe($"only behaviours can be disabled, and {component.GetType().Name} is not one"));
                    behaviour.SetEnabledFlag((bool)BoolReader.Read(enabled, _context)!);
                });
            // "type" and "enabled" are reserved because they are handled outside the field map,
            // which would otherwise report them as unknown fields.
            FieldMap.For(component.GetType()).Bind(component, json, _context, _whole, "type", "enabled");
        }
    }

    /// <summary>Second pass for an object or an override: tag, layer, transform and rect values.</summary>
    void BindObject(GameObject go, JsonElement json)
    {
        _context.LocateAt(go);
        // A null tag resets the object to "Untagged", which lets an override clear the template's
        // tag.
        if (json.TryGetProperty("tag", out var tag))
            Try("tag", () => go.tag = ReadString(tag) ?? "Untagged");
        // Both ends are allowed: 31 is accepted, while 32 is reported and leaves the layer as it
        // was.
        if (json.TryGetProperty("layer", out var layer))
            Try("layer", () => go.layer = (int)IntegerConverter.ReadInteger(layer, _context, 0, 31));
        if (json.TryGetProperty("transform", out var transform))
            Try("transform", () => ReadTransform(go.transform, transform));
        if (json.TryGetProperty("rect", out var rect))
            Try("rect", () => ReadRect((RectTransform)go.transform, rect));
    }

    /// <summary>
    /// Only the named parts are set, each on its own: an override with just "euler" keeps the
    /// template's position and scale, and a bad position does not stop the scale.
    /// </summary>
    void ReadTransform(Transform transform, JsonElement json)
    {
        JsonText.RequireObject(json, _context, "{\"position\", \"euler\", \"scale\"}");
        JsonText.ReportUnknownKeys(json, _context, TransformKeys);
        if (json.TryGetProperty("position", out var position))
            Try(".position", () => transform.localPosition = (Vector3)Vector3Reader.Read(position, _context)!);
        if (json.TryGetProperty("euler", out var euler))
            Try(".euler", () => transform.localEulerAngles = (Vector3)Vector3Reader.Read(euler, _context)!);
        if (json.TryGetProperty("scale", out var scale))
            Try(".scale", () => transform.localScale = (Vector3)Vector3Reader.Read(scale, _context)!);
    }

    void ReadRect(RectTransform rect, JsonElement json)
    {
        JsonText.RequireObject(json, _context, "{\"anchorMin\", \"anchorMax\", \"pivot\", \"anchoredPosition\", \"sizeDelta\"}");
        JsonText.ReportUnknownKeys(json, _context, RectKeys);
        // Values are applied in the order the file lists them. A key that RectKeys lacks was
        // reported above and matches no case, so it sets nothing.
        foreach (var property in json.EnumerateObject())
            Try("." + property.Name, () =>
            {
                var value = (Vector2)Vector2Reader.Read(property.Value, _context)!;
                switch (property.Name)
                {
                    case "anchorMin": rect.anchorMin = value; break;
                    case "anchorMax": rect.anchorMax = value; break;
                    case "pivot": rect.pivot = value; break;
                    case "anchoredPosition": rect.anchoredPosition = value; break;
                    case "sizeDelta": rect.sizeDelta = value; break;
                }
            });
    }

    /// <summary>
    /// JSON null comes back as null, and each caller decides its meaning: a name is kept, a tag is
    /// reset, an id is refused.
    /// </summary>
    string? ReadString(JsonElement json) => (string?)StringReader.Read(json, _context);

    /// <summary>Reads one member; a bad one is reported and the others go on.</summary>
    void Try(string member, Action read)
    {
        using (_context.Enter(member))
        {
            try
            {
                read();
            }
            catch (ContentException e)
            {
                _context.Report(e);
            }
        }
    }
}
