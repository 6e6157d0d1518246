/*
 * Holds fixed tables of named colours and of table-and-light pairs, built once when the type is
 * initialised, by parsing HTML colour strings through one helper that rejects bad text.
 */
namespace ShelfPacker.LevelDesign;

/// <summary>The colours pieces are painted in, kept clear of the shelf's wood, and the looks a level's table and light take.</summary>
public static class Palette
{
    public readonly record struct Named(string Name, Color Colour);

    /// <summary>
    /// Pairs a table colour with a light, so that picking one entry sets both together.
    /// </summary>
    public readonly record struct Look(Color Table, LevelLight Light);

    /// <summary>
    /// Throws instead of falling back to a default colour. Since the static tables below call it,
    /// one malformed string fails the type's initialisation, and the caller sees a
    /// TypeInitializationException wrapping this ArgumentException.
    /// </summary>
    static Color Hex(string text) => Color.TryParseHtml(text, out var colour) ? colour : throw new ArgumentException(text);

    public static readonly IReadOnlyList<Named> Colours =
    [
        new("Ruby", Hex("#C0392B")), new("Mint", Hex("#7FD6A0")), new("Lilac", Hex("#B79CE8")), new("Peach", Hex("#FF9F6B")),
        new("Sapphire", Hex("#2E5EAA")), new("Emerald", Hex("#1E9E6A")), new("Citrine", Hex("#E8C547")), new("Amethyst", Hex("#9B59B6")),
        new("Aqua", Hex("#3FC1C9")), new("Coral", Hex("#FF6F59")), new("Sky", Hex("#5DA9E9")), new("Plum", Hex("#7B4B94")),
        new("Teal", Hex("#2FA39A")), new("Rose", Hex("#E87EA1")), new("Olive", Hex("#9AA83A")), new("Indigo", Hex("#4A4FA8")),
        new("Tomato", Hex("#E8553D")), new("Navy", Hex("#2C3E7A")), new("Fern", Hex("#4E9F3D")), new("Orchid", Hex("#C266C9")),
        new("Cherry", Hex("#D2344B")), new("Turquoise", Hex("#30B8B0")), new("Lime", Hex("#A8D84E")), new("Slate", Hex("#6C7A89")),
    ];

    /// <summary>
    /// Entries are told apart by the whole pair, not by the light: the second and sixth share the
    /// light (50, 330, #FFF4E0) and differ only in table colour.
    /// </summary>
    public static readonly IReadOnlyList<Look> Looks =
    [
        new(Hex("#7C8CA6"), new LevelLight(55, 20, Hex("#F4F8FF"))),
        new(Hex("#6E7F80"), new LevelLight(50, 330, Hex("#FFF4E0"))),
        new(Hex("#5B4E63"), new LevelLight(45, 300, Hex("#FFEFE6"))),
        new(Hex("#75685C"), new LevelLight(48, 35, Hex("#FFF8EC"))),
        new(Hex("#5E5A70"), new LevelLight(52, 310, Hex("#F2F6FF"))),
        new(Hex("#8C9BAA"), new LevelLight(50, 330, Hex("#FFF4E0"))),
        new(Hex("#6A7B6A"), new LevelLight(47, 15, Hex("#F8FFF2"))),
        new(Hex("#806A6A"), new LevelLight(53, 320, Hex("#FFF0EC"))),
    ];
}
