namespace ShelfPacker.Engine;

/// <summary>
/// A picture in memory: 8-bit RGBA or RGB pixels, rows from the bottom, and with a mip chain its successively halved copies
/// (each side max(1, n / 2)) down to 1 × 1. The raw data is every level, the full size first.
/// </summary>
public sealed class Texture2D : EngineObject
{
    const int TargetBytesPerPixel = 4;

    readonly int _bytesPerPixel;
    readonly byte[] _data;
    readonly int[] _levelOffsets;

    public Texture2D(int width, int height, TextureFormat format, bool mipChain)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _bytesPerPixel = format switch
        {
            TextureFormat.RGBA32 => 4,
            TextureFormat.RGB24 => 3,
            _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Textures are stored as RGBA32 or RGB24."),
        };
        this.width = width;
        this.height = height;
        this.format = format;
        mipmapCount = mipChain ? LevelCount(width, height) : 1;
        _levelOffsets = new int[mipmapCount + 1];
        for (var level = 0; level < mipmapCount; level++)
            _levelOffsets[level + 1] = checked(_levelOffsets[level] + LevelWidth(level) * LevelHeight(level) * _bytesPerPixel);
        _data = new byte[_levelOffsets[mipmapCount]];
    }

    public int width { get; }
    public int height { get; }
    public TextureFormat format { get; }
    /// <summary>The number of levels: 1 without a mip chain, else one per halving down to 1 × 1.</summary>
    public int mipmapCount { get; }

    /// <summary>A copy of every level's bytes, the full size first.</summary>
    public byte[] GetRawTextureData() => (byte[])_data.Clone();

    /// <summary>Replaces every level's bytes; the data must be exactly as long as <see cref="GetRawTextureData"/>'s.</summary>
    public void LoadRawTextureData(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length != _data.Length)
            throw new ArgumentException(
                $"A {width} × {height} texture with {mipmapCount} level(s) takes {_data.Length} bytes of raw data, not {data.Length}.", nameof(data));
        data.CopyTo(_data, 0);
    }

    /// <summary>
    /// Copies the pixels of <paramref name="source"/> (whole pixels of the active render target) into the full-size
    /// level with their bottom left at (<paramref name="destX"/>, <paramref name="destY"/>). The halved copies change
    /// only at <see cref="Apply"/>.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var target = RenderTexture.active
            ?? throw new InvalidOperationException("ReadPixels needs an active render target (RenderTexture.active).");
        var (x, y, w, h) = ((int)source.x, (int)source.y, (int)source.width, (int)source.height);
        if (x != source.x || y != source.y || w != source.width || h != source.height)
            throw new ArgumentException($"ReadPixels reads whole pixels; {source} is not on the pixel grid.", nameof(source));
        if (x < 0 || y < 0 || w < 0 || h < 0 || x + w > target.width || y + h > target.height)
            throw new ArgumentException($"{source} is not inside the {target.width} × {target.height} render target '{target.name}'.", nameof(source));
        if (destX < 0 || destY < 0 || destX + w > width || destY + h > height)
            throw new ArgumentException($"{w} × {h} pixels at ({destX}, {destY}) do not fit in the {width} × {height} texture.");

        var pixels = target.Pixels;
        for (var row = 0; row < h; row++)
        {
            var from = pixels.AsSpan(((y + row) * target.width + x) * TargetBytesPerPixel, w * TargetBytesPerPixel);
            var to = _data.AsSpan(((destY + row) * width + destX) * _bytesPerPixel, w * _bytesPerPixel);
            if (_bytesPerPixel == TargetBytesPerPixel)
                from.CopyTo(to);
            else
                for (var pixel = 0; pixel < w; pixel++)
                    from.Slice(pixel * TargetBytesPerPixel, _bytesPerPixel).CopyTo(to.Slice(pixel * _bytesPerPixel));
        }
    }

    /// <summary>Recomputes the halved copies from the full-size level: each pixel averages the 2 × 2 block under it.</summary>
    public void Apply()
    {
        for (var level = 1; level < mipmapCount; level++)
            Halve(level - 1, level);
    }

    void Halve(int from, int to)
    {
        int sourceWidth = LevelWidth(from), sourceHeight = LevelHeight(from);
        int targetWidth = LevelWidth(to), targetHeight = LevelHeight(to);
        var source = _data.AsSpan(_levelOffsets[from]);
        var target = _data.AsSpan(_levelOffsets[to]);
        for (var y = 0; y < targetHeight; y++)
        {
            // A side of 1 has no second row or column to average with.
            int y0 = 2 * y, y1 = Math.Min(2 * y + 1, sourceHeight - 1);
            for (var x = 0; x < targetWidth; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(2 * x + 1, sourceWidth - 1);
                for (var channel = 0; channel < _bytesPerPixel; channel++)
                {
                    var sum = source[(y0 * sourceWidth + x0) * _bytesPerPixel + channel] + source[(y0 * sourceWidth + x1) * _bytesPerPixel + channel]
                        + source[(y1 * sourceWidth + x0) * _bytesPerPixel + channel] + source[(y1 * sourceWidth + x1) * _bytesPerPixel + channel];
                    target[(y * targetWidth + x) * _bytesPerPixel + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }

    int LevelWidth(int level) => Math.Max(1, width >> level);
    int LevelHeight(int level) => Math.Max(1, height >> level);

    static int LevelCount(int width, int height)
    {
        var count = 1;
        for (var longest = Math.Max(width, height); longest > 1; longest /= 2)
            count++;
        return count;
    }
}

/// <summary>How a <see cref="Texture2D"/> stores its pixels.</summary>
public enum TextureFormat
{
    /// <summary>8 bits each of red, green, blue and alpha.</summary>
    RGBA32,
    /// <summary>8 bits each of red, green and blue; read from a target, the alpha is dropped.</summary>
    RGB24,
}
