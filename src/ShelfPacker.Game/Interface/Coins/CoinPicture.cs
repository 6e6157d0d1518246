namespace Core;

/// <summary>
/// The game's coin, drawn in code: a gold disc with a darker rim, a ring pressed into its face, a raised star in
/// the middle and a soft shine at the top left; the edges are smoothed by taking 4 × 4 samples a pixel. The
/// pixels are worked out once per run; each world makes its own texture of them.
/// </summary>
public static class CoinPicture
{
    public const int Size = 128;
    const int Samples = 4;

    static readonly Color RimDark = Hex(0xA8650F);
    static readonly Color RimLight = Hex(0xE7A22B);
    static readonly Color FaceLight = Hex(0xFFE27A);
    static readonly Color FaceDark = Hex(0xF2AE1C);
    static readonly Color Groove = Hex(0xD88E17);
    static readonly Color StarLight = Hex(0xFFF4C2);
    static readonly Color StarShadow = Hex(0xC27C12);

    static readonly Lazy<byte[]> Pixels = new(Draw);
    static Sprite _sprite;

    static CoinPicture() => WorldStatics.Register(() => _sprite = null);

    /// <summary>This world's coin sprite, made on first use.</summary>
    public static Sprite Sprite
    {
        get
        {
            if (_sprite.IsAlive())
                return _sprite;
            var texture = new Texture2D(Size, Size, TextureFormat.RGBA32, mipChain: false) { name = "Coin" };
            texture.LoadRawTextureData(Pixels.Value);
            return _sprite = Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>RGBA rows from the bottom, the texture's order.</summary>
    internal static byte[] Draw()
    {
        var pixels = new byte[Size * Size * 4];
        // A quarter of a million samples on the first level's way in: the rows, each on its own, are shared out.
        Parallel.For(0, Size, y => DrawRow(pixels, y));
        return pixels;
    }

    static void DrawRow(byte[] pixels, int y)
    {
        for (var x = 0; x < Size; x++)
        {
            // Colours are summed weighted by their coverage, then divided back out, so edges blend with nothing.
            float r = 0, g = 0, b = 0, a = 0;
            for (var sy = 0; sy < Samples; sy++)
                for (var sx = 0; sx < Samples; sx++)
                {
                    var p = new Vector2((x + (sx + 0.5f) / Samples) / Size, (y + (sy + 0.5f) / Samples) / Size) * 2f - Vector2.One;
                    var c = At(p);
                    (r, g, b, a) = (r + c.r * c.a, g + c.g * c.a, b + c.b * c.a, a + c.a);
                }
            var i = (y * Size + x) * 4;
            if (a > 0f)
                (pixels[i], pixels[i + 1], pixels[i + 2]) = (Byte(r / a), Byte(g / a), Byte(b / a));
            pixels[i + 3] = Byte(a / (Samples * Samples));
        }
    }

    /// <summary>The coin at a point of the square from (−1, −1) to (1, 1), y up.</summary>
    static Color At(Vector2 p)
    {
        var d = p.Length();
        if (d > 0.97f)
            return Color.clear;
        // Light comes from the top left: along that diagonal the gold runs from light to dark.
        var light = Math.Clamp(0.5f + 0.5f * (p.Y - p.X) / 1.4f, 0f, 1f);
        if (d > 0.8f)
            return Color.Lerp(RimDark, RimLight, light);
        var colour = Color.Lerp(FaceDark, FaceLight, light);
        if (d is > 0.64f and < 0.7f)
            colour = Groove;
        if (InStar(p - new Vector2(0.03f, -0.03f)))
            colour = StarShadow;
        if (InStar(p))
            colour = Color.Lerp(StarLight, FaceLight, 0.3f * (1f - light));
        // A soft shine across the upper left of the face.
        var shine = Vector2.Distance(p, new Vector2(-0.3f, 0.35f));
        if (shine < 0.45f)
            colour = Color.Lerp(colour, Color.white, 0.35f * (1f - shine / 0.45f));
        return colour;
    }

    /// <summary>A five-pointed star of radius 0.42 with a point straight up, so it stands on two.</summary>
    static bool InStar(Vector2 p)
    {
        const float outer = 0.42f, inner = 0.18f;
        const float half = MathF.PI / 5f; // from a point to the next notch
        var around = MathF.Atan2(p.X, p.Y) + 2f * MathF.PI;
        var sector = around % (2f * half);
        var fromTip = Math.Min(sector, 2f * half - sector);
        // Seen from the nearest point's direction, the star's edge runs straight from that point to the notch.
        var tip = new Vector2(0f, outer);
        var edge = new Vector2(MathF.Sin(half) * inner, MathF.Cos(half) * inner) - tip;
        var ray = new Vector2(MathF.Sin(fromTip), MathF.Cos(fromTip));
        var reach = (tip.X * edge.Y - tip.Y * edge.X) / (ray.X * edge.Y - ray.Y * edge.X);
        return p.Length() <= reach;
    }

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
