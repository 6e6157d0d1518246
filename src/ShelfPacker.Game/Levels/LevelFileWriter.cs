/*
 * Turns a level in memory into indented JSON text and returns it, leaving the saving to the
 * caller. Write lays out braces, line breaks and commas by hand in one StringBuilder, and the
 * helpers return finished fragments for it to insert.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Core;

/// <summary>Writes a level file the way people read one: the level's look first, then one line per item.</summary>
public static class LevelFileWriter
{
    public static string Write(LevelFile level)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append($"  \"table\": {Colour(level.Table)},\n");
        text.Append($"  \"light\": {{\"pitch\": {Number(level.Light.Pitch)}, \"yaw\": {Number(level.Light.Yaw)}, \"color\": {Colour(level.Light.Color)}}},\n");
        // A false flag leaves no key at all, so a reader must accept its absence.
        if (level.Tutorial)
            text.Append("  \"tutorial\": true,\n");
        text.Append("  \"shelves\": [\n");
        for (var s = 0; s < level.Shelves.Count; s++)
        {
            var shelf = level.Shelves[s];
            text.Append("    {\n");
            text.Append($"      \"rows\": {shelf.Rows}, \"columns\": {shelf.Columns}, \"floors\": {shelf.Floors}, \"ghostFloors\": {shelf.GhostFloors},\n");
            text.Append("      \"items\": [\n");
            // JSON allows no comma after the last element, hence the index test.
            for (var i = 0; i < shelf.Items.Count; i++)
                text.Append("        ").Append(Item(shelf.Items[i])).Append(i < shelf.Items.Count - 1 ? ",\n" : "\n");
            text.Append("      ]\n");
            text.Append(s < level.Shelves.Count - 1 ? "    },\n" : "    }\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    static string Item(LevelItem item)
    {
        var cells = string.Join(", ", item.Cells.Select(cell => $"[{cell.x}, {cell.y}, {cell.z}]"));
        // Carries its own leading comma, so the line stays valid when a turn of 0 drops the key.
        var startTurn = item.StartTurn == 0 ? "" : $", \"startTurn\": {item.StartTurn}";
        var solution = $"{{\"row\": {item.Solution.Row}, \"column\": {item.Solution.Column}, \"turns\": {item.Solution.Turns}}}";
        // Serialize adds the name's quotes and escapes.
        return $"{{\"name\": {JsonSerializer.Serialize(item.Name)}, \"color\": {Colour(item.Color)}, \"cells\": [{cells}]{startTurn}, \"solution\": {solution}}}";
    }

    /// <summary>
    /// A culture with decimal commas would break the JSON; 1.23456 gives 1.235.
    /// </summary>
    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    static string Colour(Color colour) => "\"" + Hex(colour) + "\"";

    /// <summary>"#RRGGBB", with the alpha only when it is not opaque.</summary>
    public static string Hex(Color colour)
    {
        // Clamping keeps each channel to two hex digits; 0.5 gives 127.5, rounded to 128, "80".
        static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
        var rgb = $"#{Byte(colour.r):X2}{Byte(colour.g):X2}{Byte(colour.b):X2}";
        // Compared after rounding, so an alpha of 0.999 counts as opaque.
        return Byte(colour.a) == 255 ? rgb : rgb + $"{Byte(colour.a):X2}";
    }
}
