namespace ShelfPacker.Engine;

/// <summary>
/// A texture that can be painted on, shown in one texture property of one material of its object's renderer
/// (<see cref="slot"/>). On its first frame it makes its paint surface, <see cref="current"/>, from <see cref="texture"/>
/// (or of <see cref="color"/> without one) at <see cref="width"/> × <see cref="height"/>, and puts it on the material
/// in place of the material's own texture.
/// </summary>
public sealed class PaintableTexture : Behaviour
{
    public PaintSlot slot = new();
    public int width = 512;
    public int height = 512;
    /// <summary>The picture painting starts from; the surface is of <see cref="color"/> without one.</summary>
    public Texture2D? texture;
    public Color color = Color.white;

    Material? _material;
    // The material's own texture, which the paint surface covers while it is shown there.
    Texture2D? _materialTexture;
    string? _shownIn;
    Texture2D? _current;

    /// <summary>The material the surface is shown on; null when the renderer has no material in the slot.</summary>
    public Material? material => _material;

    /// <summary>The paint surface; null before the texture woke.</summary>
    public Texture2D? current => _current;

    public bool activated => _current is not null;

    // On the first frame rather than on creation, so that one added in code can be set up first.
    protected override void Start() => Activate();

    public void Activate()
    {
        if (activated)
            return;
        UpdateMaterial();
        _current = BuildSurface();
        Show();
    }

    /// <summary>
    /// Takes the material the slot names now, after the renderer's materials or the slot changed: the previous
    /// material gets its own texture back and the paint surface moves to the new one.
    /// </summary>
    public void UpdateMaterial()
    {
        Hide();
        _material = FindMaterial();
        _materialTexture = _material?.GetTexture(slot.textureName);
        Show();
    }

    /// <summary>Takes the size of the material's own texture in the slot, when it has one; the surface is made again at that size.</summary>
    public void CopySize()
    {
        if (_materialTexture is null)
            return;
        width = _materialTexture.width;
        height = _materialTexture.height;
        Rebuild();
    }

    /// <summary>Takes the material's own texture in the slot (none when it has none) as the picture to paint from, and starts the surface again from it.</summary>
    public void CopyTexture()
    {
        texture = _materialTexture;
        Rebuild();
    }

    Material? FindMaterial()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is null)
            return null;
        var slots = renderer.sharedMaterials;
        return slot.materialIndex >= 0 && slot.materialIndex < slots.Length ? slots[slot.materialIndex] : null;
    }

    void Rebuild()
    {
        if (!activated)
            return;
        _current = BuildSurface();
        Show();
    }

    void Show()
    {
        if (!activated || _material is null)
            return;
        _material.SetTexture(slot.textureName, _current);
        _shownIn = slot.textureName;
    }

    void Hide()
    {
        if (_material is not null && _shownIn is not null)
            _material.SetTexture(_shownIn, _materialTexture);
        _shownIn = null;
    }

    Texture2D BuildSurface()
    {
        if (width <= 0 || height <= 0)
            throw new InvalidOperationException($"The paintable texture on '{gameObject.HierarchyPath}' is {width} × {height} pixels; give it a width and height of at least 1.");
        var surface = new Texture2D(width, height, TextureFormat.RGBA32, mipChain: false) { name = name + " (Paint)" };
        var pixels = new byte[width * height * 4];
        if (texture is null)
            Fill(pixels, color);
        else
            Resample(texture, pixels, width, height);
        surface.LoadRawTextureData(pixels);
        return surface;
    }

    static void Fill(byte[] pixels, Color color)
    {
        Span<byte> rgba = [ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a)];
        for (var i = 0; i < pixels.Length; i += 4)
            rgba.CopyTo(pixels.AsSpan(i));
    }

    /// <summary>The full-size level of <paramref name="source"/>, scaled to the surface by nearest pixel.</summary>
    static void Resample(Texture2D source, byte[] pixels, int width, int height)
    {
        var raw = source.GetRawTextureData();
        var bytes = source.format == TextureFormat.RGB24 ? 3 : 4;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var from = ((y * source.height / height) * source.width + x * source.width / width) * bytes;
                var to = (y * width + x) * 4;
                raw.AsSpan(from, 3).CopyTo(pixels.AsSpan(to));
                pixels[to + 3] = bytes == 4 ? raw[from + 3] : byte.MaxValue;
            }
    }

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
