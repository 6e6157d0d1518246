using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace ShelfPacker.Engine;

/// <summary>Reading content files as JSON, and describing what a file holds where something else was expected.</summary>
internal static class JsonText
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowDuplicateProperties = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The parsed file, which must be UTF-8 (a byte order mark at the start is skipped, as editors write one).
    /// Text that is not UTF-8 and malformed JSON are a <see cref="ContentException"/> with the line and position.
    /// </summary>
    public static JsonDocument Parse(string path, string displayPath)
    {
        var bytes = File.ReadAllBytes(path);
        var bom = bytes.AsSpan().StartsWith(Utf8Bom) ? Utf8Bom.Length : 0;
        var text = bytes.AsMemory(bom);
        RequireUtf8(text.Span, bom, displayPath);
        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var reason = e.Message;
            var cut = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut >= 0)
                reason = reason[..cut];
            var where = e.LineNumber is { } line ? $" at line {line + 1}, position {e.BytePositionInLine + 1 + (line == 0 ? bom : 0)}" : "";
            throw new ContentException($"{displayPath}: malformed JSON{where}: {reason}");
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The JSON reader does not check the bytes inside strings until they are read, and then fails without a
    /// position; so the whole file is checked first. Positions count bytes from 1, like the reader's.
    /// </summary>
    static void RequireUtf8(ReadOnlySpan<byte> text, int bom, string displayPath)
    {
        if (Utf8.IsValid(text))
            return;
        var at = 0;
        while (Rune.DecodeFromUtf8(text[at..], out _, out var length) == OperationStatus.Done)
            at += length;
        var before = text[..at];
        var line = before.Count((byte)'\n') + 1;
        var position = at - (before.LastIndexOf((byte)'\n') + 1) + 1 + (line == 1 ? bom : 0);
        throw new ContentException($"{displayPath}: not valid UTF-8 at line {line}, position {position} (byte 0x{text[at]:X2}): save the file as UTF-8");
    }

    /// <summary>"found" text for messages: scalars as written, containers by kind.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Shorten(element.GetRawText()),
    };

    static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";

    public static bool Has(JsonElement obj, string key) => obj.TryGetProperty(key, out _);

    /// <summary>Reports every key of <paramref name="obj"/> that is not one of <paramref name="allowed"/>.</summary>
    public static void ReportUnknownKeys(JsonElement obj, ReadContext context, params string[] allowed)
    {
        foreach (var property in obj.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                context.Report($"unknown key \"{property.Name}\" (expected {string.Join(", ", allowed)})");
    }

    public static void RequireObject(JsonElement element, ReadContext context, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
            context.Fail($"expected {what}, found {Describe(element)}");
    }

    public static string RequireString(JsonElement obj, string key, ReadContext context)
    {
        if (!obj.TryGetProperty(key, out var value))
            context.Fail($"missing key \"{key}\"");
        if (value.ValueKind != JsonValueKind.String)
            context.Fail($"\"{key}\": expected a string, found {Describe(value)}");
        return value.GetString()!;
    }

    public static JsonElement.ArrayEnumerator RequireArray(JsonElement value, string key, ReadContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
            context.Fail($"\"{key}\": expected a list, found {Describe(value)}");
        return value.EnumerateArray();
    }
}
