namespace ShelfPacker.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen: 8-bit RGBA colour (sRGB), a depth buffer, rows from the
/// bottom. Made in code, or written as data: <c>{"type": "RenderTexture", "_width": 256, "_height": 256, "_depth": 24}</c>.
/// </summary>
public sealed class RenderTexture : DataAsset
{
    const int BytesPerPixel = 4;

    [Authored] int _width;
    [Authored] int _height;
    [Authored] int _depth = 24;
    byte[]? _pixels;

    RenderTexture()
    {
    }

    /// <param name="depth">Bits of the depth buffer: 0 (none), 16, 24 or 32.</param>
    public RenderTexture(int width, int height, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (depth is not (0 or 16 or 24 or 32))
            throw new ArgumentOutOfRangeException(nameof(depth), depth, "A depth buffer has 0, 16, 24 or 32 bits.");
        _width = width;
        _height = height;
        _depth = depth;
    }

    public int width => _width;
    public int height => _height;
    public int depth => _depth;

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads from; null when none is active.</summary>
    public static RenderTexture? active
    {
        get => World.Require().System<ActiveTarget>().Texture;
        set => World.Require().System<ActiveTarget>().Texture = value;
    }

    /// <summary>RGBA bytes, rows from the bottom; made on first use, since a data asset gets its size after construction.</summary>
    internal byte[] Pixels
    {
        get
        {
            if (_pixels is not null)
                return _pixels;
            CheckSize();
            return _pixels = new byte[checked(_width * _height * BytesPerPixel)];
        }
    }

    /// <summary>Fails with a clear error for a target without a size (a data asset written without one).</summary>
    internal void CheckSize()
    {
        if (_width <= 0 || _height <= 0)
            throw new InvalidOperationException($"The render texture '{name}' is {_width} × {_height} pixels; give it a width and height of at least 1.");
    }

    /// <summary>Every pixel becomes <paramref name="color"/>: what a camera draws when nothing else draws for it.</summary>
    internal void Clear(Color color)
    {
        var pixels = Pixels;
        Span<byte> rgba = [ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a)];
        for (var i = 0; i < pixels.Length; i += BytesPerPixel)
            rgba.CopyTo(pixels.AsSpan(i));
    }

    /// <summary>Replaces every pixel with <paramref name="rgba"/> (8-bit RGBA, rows from the bottom): a host's picture of what a camera drew.</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        var pixels = Pixels;
        if (rgba.Length != pixels.Length)
            throw new ArgumentException($"The {_width} × {_height} render texture '{name}' takes {pixels.Length} bytes of RGBA, not {rgba.Length}.", nameof(rgba));
        rgba.CopyTo(pixels);
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>The active target, kept with the world so that a new world starts with none.</summary>
    sealed class ActiveTarget : WorldSystem
    {
        public RenderTexture? Texture;
    }
}
