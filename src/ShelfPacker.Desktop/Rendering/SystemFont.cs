using System.Diagnostics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// The interface's font: DejaVu Sans as fontconfig finds it (or its nearest match), else Raylib's built-in font;
/// and its bold face when fontconfig has one of its own.
/// </summary>
public sealed class SystemFont : IDisposable
{
    const string Family = "DejaVu Sans";
    const string BoldFamily = Family + ":bold";
    /// <summary>Glyphs are rasterised once at this size and scaled when drawn.</summary>
    internal const int AtlasSize = 64;
    /// <summary>Printable ASCII and Latin-1, enough for the game's texts, and the four arrows the key hints show.</summary>
    internal static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(Enumerable.Range(0x2190, 4)).ToArray();

    readonly bool _owned;

    SystemFont(Font font, bool owned, string description, Font? bold = null)
    {
        Font = font;
        _owned = owned;
        Description = description;
        Bold = bold;
        Metrics = FontMetrics.FromFonts(font, bold);
    }

    /// <summary>The widths of both faces, for fitting texts to their boxes.</summary>
    public FontMetrics Metrics { get; }

    public Font Font { get; }

    /// <summary>The bold face, or null when there is none and bold must be drawn heavier with <see cref="Font"/>.</summary>
    public Font? Bold { get; }

    /// <summary>Which font this is, for the log: its file, or why the built-in font is used.</summary>
    public string Description { get; }

    /// <summary>The font files fontconfig finds for the regular and the bold face (null where it finds none of its own).</summary>
    public static (string? Regular, string? Bold) FindFiles()
    {
        var file = FindFile(Family);
        var boldFile = file is null ? null : FindFile(BoldFamily);
        // Without a bold face fontconfig answers with the regular one, which is no bold at all.
        return (file, boldFile != file ? boldFile : null);
    }

    /// <summary>Loads the faces fontconfig found (<see cref="FindFiles"/>); needs the window open.</summary>
    public static SystemFont Load((string? Regular, string? Bold) files)
    {
        var (file, boldFile) = files;
        if (file is null)
            return new SystemFont(Raylib.GetFontDefault(), owned: false, "the built-in font (fontconfig found no font)");
        if (LoadFile(file) is not { } font)
            return new SystemFont(Raylib.GetFontDefault(), owned: false, $"the built-in font ({file} did not load)");
        var bold = boldFile is not null ? LoadFile(boldFile) : null;
        return new SystemFont(font, owned: true, bold is null ? $"{file} (bold drawn heavier)" : $"{file}, bold {boldFile}", bold);
    }

    static Font? LoadFile(string file)
    {
        var font = Raylib.LoadFontEx(file, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
            return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The font file fontconfig matches to the family, or null when there is no fontconfig or no such family.</summary>
    static string? FindFile(string family)
    {
        try
        {
            using var match = Process.Start(new ProcessStartInfo("fc-match", ["--format=%{file}", family])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (match is null)
                return null;
            var file = match.StandardOutput.ReadToEnd().Trim();
            match.WaitForExit();
            // Without the family fontconfig answers with its nearest font, which still beats the built-in one.
            return match.ExitCode == 0 && File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
        if (Bold is { } bold)
            Raylib.UnloadFont(bold);
    }
}
