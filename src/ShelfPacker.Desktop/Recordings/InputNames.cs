/*
 * Ties the kinds of input change to the words that stand for them in a recording's text, through
 * one table read in both directions, so a new kind needs an entry here before it can be written
 * and read back.
 */
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Recordings;

/// <summary>The names a recording gives each kind of input change.</summary>
public static class InputNames
{
    static readonly (InputEvent.Kind Kind, string Name)[] Names =
    [
        (InputEvent.Kind.PointerMove, "move"),
        (InputEvent.Kind.ButtonDown, "press"),
        (InputEvent.Kind.ButtonUp, "release"),
        (InputEvent.Kind.TouchBegin, "touch"),
        (InputEvent.Kind.TouchMove, "touch-move"),
        (InputEvent.Kind.TouchEnd, "touch-end"),
        (InputEvent.Kind.TouchCancel, "touch-cancel"),
        (InputEvent.Kind.KeyDown, "key"),
        (InputEvent.Kind.KeyUp, "key-up"),
        (InputEvent.Kind.PadDown, "pad"),
        (InputEvent.Kind.PadUp, "pad-up"),
    ];

    public static string Of(InputEvent.Kind kind) => Array.Find(Names, entry => entry.Kind == kind).Name;

    /// <summary>
    /// Looks up the index, since a failed Find would give a default kind instead of null.
    /// </summary>
    public static InputEvent.Kind? KindOf(string name) =>
        Array.FindIndex(Names, entry => entry.Name == name) is var index and >= 0 ? Names[index].Kind : null;
}
