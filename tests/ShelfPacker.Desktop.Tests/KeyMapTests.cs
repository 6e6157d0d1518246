/*
 * Checks that KeyMap.All lists each engine key but None once, in the enum's order, with no
 * keyboard key used twice. Three known pairs are compared as well, since swapped keys would still
 * be distinct.
 */
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Tests;

[Collection(nameof(KeyMapTests))]
public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_is_read_from_a_keyboard_key_of_its_own()
    {
        var engineKeys = Enum.GetValues<Key>().Where(key => key != Key.None).ToArray();
        Assert.Equal(engineKeys, KeyMap.All.Select(pair => pair.Key));
        Assert.Equal(engineKeys.Length, KeyMap.All.Select(pair => pair.Keyboard).Distinct().Count());
        Assert.Equal((Raylib_cs.KeyboardKey.Enter, Raylib_cs.KeyboardKey.Nine, Raylib_cs.KeyboardKey.F12),
            (KeyMap.KeyboardKeyOf(Key.Return), KeyMap.KeyboardKeyOf(Key.Alpha9), KeyMap.KeyboardKeyOf(Key.F12)));
    }
}
