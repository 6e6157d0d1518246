/*
 * Translates engine keys to Raylib's through one switch, which also fills the table of pairs when
 * the type is initialised, so an engine key added without an arm here makes that initialisation
 * throw instead of being skipped.
 */
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>The keyboard keys behind the engine's keys.</summary>
public static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/>, with its keyboard key.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey Keyboard)> All =
        Enum.GetValues<Key>().Where(key => key != Key.None).Select(key => (key, KeyboardKeyOf(key))).ToArray();

    /// <summary>
    /// Letters, digits and function keys are mapped by their distance from the first of their
    /// range: Key.C is 2 past Key.A, so it gives KeyboardKey.A + 2. This holds only while both
    /// enums keep each range contiguous and in the same order. Key.None falls to the throwing arm.
    /// </summary>
    public static KeyboardKey KeyboardKeyOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => KeyboardKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Return => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftArrow => KeyboardKey.Left,
        Key.RightArrow => KeyboardKey.Right,
        Key.UpArrow => KeyboardKey.Up,
        Key.DownArrow => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no keyboard key."),
    };
}
