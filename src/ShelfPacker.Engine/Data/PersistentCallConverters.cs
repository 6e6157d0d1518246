/*
 * Builds PersistentCall objects from JSON, one at a time or as a list, and resolves every name
 * while reading. The target is read first, because the method is looked up on the runtime type of
 * the object found. The presence of the "argument" key then decides between WithArgument and
 * WithoutArgument, which both search the overloads given by Candidates. The list converter passes
 * each entry through its own single converter and wraps the results in a PersistentCallList.
 */
using System.Reflection;
using System.Text.Json;

namespace ShelfPacker.Engine;

/// <summary>
/// <c>{"target": {"ref": "id", "component": "Type"}, "method": "Name", "argument": value}</c>: the method must be a
/// public method of the target's type taking no parameter, or one the argument can be read as.
/// </summary>
internal sealed class PersistentCallConverter : ValueConverter
{
    /// <summary>
    /// With the base type here, a target without "component" stays the object itself; calling a
    /// component's method needs "component" in the JSON.
    /// </summary>
    readonly ReferenceConverter _target = new(typeof(EngineObject));

    public override object? Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return null;
        if (json.ValueKind != JsonValueKind.Object)
            context.Fail($"expected a call {{\"target\": {{\"ref\": \"id\"}}, \"method\": \"Name\"}}, found {JsonText.Describe(json)}");
        foreach (var property in json.EnumerateObject())
            if (property.Name is not ("target" or "method" or "argument"))
                context.Fail($"unknown key \"{property.Name}\" in a call (expected target, method, argument)");
        if (!json.TryGetProperty("target", out var targetJson))
            context.Fail("missing key \"target\"");
        EngineObject? target;
        using (context.Enter(".target"))
            target = (EngineObject?)_target.Read(targetJson, context);
        if (target is null)
            context.Fail("a call needs a target");
        var method = JsonText.RequireString(json, "method", context);
        // The key's presence counts, not its value: "argument": null still looks for a method with
        // one parameter, and a string or reference parameter then receives null.
        return json.TryGetProperty("argument", out var argumentJson)
            ? WithArgument(target, method, argumentJson, context)
            : WithoutArgument(target, method, context);
    }

    static PersistentCall WithoutArgument(EngineObject target, string method, ReadContext context)
    {
        foreach (var candidate in Candidates(target, method, parameterCount: 0))
            return new PersistentCall(target, candidate, null);
        throw new ContentException(context.Describe($"{target.GetType().Name} has no public method \"{method}\" taking no argument"));
    }

    static PersistentCall WithArgument(EngineObject target, string method, JsonElement argumentJson, ReadContext context)
    {
        // Overloads are tried until one can read the argument. With SetValue(int) and
        // SetValue(string), "x" may fail as an integer first and still match the string. If none
        // fits, the first failure is thrown, as it names the bad value; it stays null when no
        // overload had a usable parameter type.
        ContentException? mismatch = null;
        using (context.Enter(".argument"))
            foreach (var candidate in Candidates(target, method, parameterCount: 1))
            {
                var parameterType = candidate.GetParameters()[0].ParameterType;
                if (!IsArgumentType(parameterType))
                    continue;
                try
                {
                    return new PersistentCall(target, candidate, For(parameterType).Read(argumentJson, context));
                }
                catch (ContentException e)
                {
                    mismatch ??= e;
                }
            }
        throw mismatch ?? new ContentException(context.Describe(
            $"{target.GetType().Name} has no public method \"{method}\" taking one argument (a number, boolean, string, enum or reference)"));
    }

    /// <summary>
    /// Inherited public methods count too. Generic definitions are left out because data gives no
    /// type arguments to call them with.
    /// </summary>
    static IEnumerable<MethodInfo> Candidates(EngineObject target, string method, int parameterCount) =>
        target.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == method && !m.IsGenericMethodDefinition && m.GetParameters().Length == parameterCount);

    static bool IsArgumentType(Type type) =>
        type.IsPrimitive || type == typeof(string) || type.IsEnum || typeof(EngineObject).IsAssignableFrom(type);

    public override object? Copy(object? value, CloneMap map) => ((PersistentCall?)value)?.CopyFor(map);

}

/// <summary>A list of calls, written as a JSON list of calls.</summary>
internal sealed class PersistentCallListConverter : ValueConverter
{
    readonly PersistentCallConverter _call = new();

    public override object Read(JsonElement json, ReadContext context)
    {
        if (json.ValueKind != JsonValueKind.Array)
            context.Fail($"expected a list of calls, found {JsonText.Describe(json)}");
        var calls = new List<PersistentCall>();
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Messages name the entry, as in "[2]" for the third. A null entry is refused because
            // PersistentCallList.Invoke calls each entry without a null check.
            using (context.Enter($"[{i++}]"))
                calls.Add((PersistentCall?)_call.Read(item, context) ?? throw new ContentException(context.Describe("expected a call, found null")));
        }
        return new PersistentCallList(calls);
    }

    public override object? Copy(object? value, CloneMap map) => ((PersistentCallList?)value)?.CopyFor(map);

}
