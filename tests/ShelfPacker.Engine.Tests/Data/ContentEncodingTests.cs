/*
 * Tests how content bytes are decoded: invalid UTF-8 must give one error with its place, and a
 * leading byte order mark must be accepted. Bytes turns readable text with escapes such as {C3}
 * into raw file content, including sequences no string could hold. The files then go through the
 * checker, and in some tests through a world, so both ways of reading are held to the same rules.
 */
using System.Text;

namespace ShelfPacker.Engine.Tests.Data;

/// <summary>Content files are UTF-8, with or without the byte order mark editors write.</summary>
public class ContentEncodingTests
{
    static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The text as UTF-8, with each "{XX}" replaced by the byte 0xXX.</summary>
    static byte[] Bytes(string text)
    {
        var bytes = new List<byte>();
        // Characters outside the escapes are encoded one UTF-16 unit at a time, so the text must
        // keep to characters that need only one.
        for (var i = 0; i < text.Length; i++)
        {
            // Only a brace pair around exactly two hex digits is an escape. The opening brace of a
            // JSON object, followed by a space, stays as text.
            if (text[i] == '{' && i + 3 < text.Length && text[i + 3] == '}' && Uri.IsHexDigit(text[i + 1]) && Uri.IsHexDigit(text[i + 2]))
            {
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                // Together with the loop's own increment this passes the four characters of the
                // escape.
                i += 3;
            }
            else
                bytes.AddRange(Encoding.UTF8.GetBytes(text[i].ToString()));
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Lines and positions count from 1, and the position is that of the first byte of the bad
    /// sequence. In the first case 18 bytes precede {C3} on the second line, so it is at 19; {C3}
    /// needs a continuation byte, which {28} is not.
    /// </summary>
    public static TheoryData<string, string, string> NotUtf8 => new()
    {
        { "Scenes/Bad.scene.json", "{ \"objects\": [\n  { \"name\": \"Shelf{C3}{28}\" } ] }", "content/Scenes/Bad.scene.json: not valid UTF-8 at line 2, position 19 (byte 0xC3): save the file as UTF-8" },
        { "Scenes/Bad.scene.json", "{ \"objects\": [ { \"na{80}me\": \"A\" } ] }", "content/Scenes/Bad.scene.json: not valid UTF-8 at line 1, position 21 (byte 0x80): save the file as UTF-8" },
        // Saved as UTF-16 by mistake.
        { "Scenes/Bad.scene.json", "{FF}{FE}{", "content/Scenes/Bad.scene.json: not valid UTF-8 at line 1, position 1 (byte 0xFF): save the file as UTF-8" },
        // A character cut off at the end of the file; positions on the first line count the byte order mark.
        { "Scenes/Bad.scene.json", "{EF}{BB}{BF}{ \"objects\": [] } {E2}{9C}", "content/Scenes/Bad.scene.json: not valid UTF-8 at line 1, position 22 (byte 0xE2): save the file as UTF-8" },
        { "Resources/Settings.json", "{ \"type\": \"TestSettings\",\r\n \"_code\": \"{ED}{A0}{80}\" }", "content/Resources/Settings.json: not valid UTF-8 at line 2, position 12 (byte 0xED): save the file as UTF-8" },
        { "build.json", "{ \"scenes\": [\"{FF}\"] }", "content/build.json: not valid UTF-8 at line 1, position 15 (byte 0xFF): save the file as UTF-8" },
    };

    [Theory]
    [MemberData(nameof(NotUtf8))]
    public void A_file_that_is_not_utf8_is_one_error_with_its_line_and_position(string file, string text, string expected)
    {
        using var content = new ContentFolder().WriteBytes(file, Bytes(text));
        Assert.Equal([expected], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void A_scene_that_is_not_utf8_fails_its_load_in_play_with_the_same_error()
    {
        // The bytes {C0}{AF} are an overlong form, which UTF-8 forbids. They follow 26 bytes,
        // hence position 27 below.
        using var content = new ContentFolder().WriteBytes("Scenes/Bad.scene.json", Bytes("{ \"objects\": [ { \"name\": \"{C0}{AF}\" } ] }"));
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        world.LoadScene("Bad");
        var error = Assert.Throws<ContentException>(() => world.Step());

        Assert.Equal("content/Scenes/Bad.scene.json: not valid UTF-8 at line 1, position 27 (byte 0xC0): save the file as UTF-8", error.Message);
    }

    [Fact]
    public void Files_that_start_with_a_byte_order_mark_load_and_keep_their_text()
    {
        using var content = new ContentFolder()
            .WriteBytes("build.json", [.. Bom, .. Bytes("{ \"scenes\": [\"Étagère\"] }")])
            .WriteBytes("Scenes/Étagère.scene.json", [.. Bom, .. Bytes("{ \"objects\": [ { \"name\": \"Étagère ✓\" } ] }")])
            .WriteBytes("Resources/Settings.json", [.. Bom, .. Bytes("{ \"type\": \"TestSettings\", \"_code\": \"ü\" }")]);
        Assert.Equal([], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);

        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);
        // Taking the name from the build list makes the test read all three marked files in play:
        // the list, the scene and the settings.
        world.LoadScene(SceneManager.GetSceneNameByBuildIndex(0));
        world.Step();

        Assert.NotNull(GameObject.Find("Étagère ✓"));
        Assert.Equal("ü", Resources.Load<TestSettings>("Settings")!.Code);
    }

    [Fact]
    public void Malformed_json_after_a_byte_order_mark_is_placed_as_the_file_has_it()
    {
        // The stray brace is the 16th character of the text, and the three bytes of the mark move
        // it to position 19.
        using var content = new ContentFolder().WriteBytes("Scenes/Bad.scene.json", [.. Bom, .. Bytes("{ \"objects\": [ } ")]);
        Assert.Equal(["content/Scenes/Bad.scene.json: malformed JSON at line 1, position 19: '}' is an invalid start of a value."],
            ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }
}
