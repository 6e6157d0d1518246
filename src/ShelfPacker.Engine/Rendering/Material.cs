namespace ShelfPacker.Engine;

/// <summary>How a surface is drawn: named colour and texture properties and shader keywords.</summary>
public sealed class Material : EngineObject
{
    /// <summary>The property behind <see cref="color"/>.</summary>
    public const string MainColorProperty = "_Color";

    readonly Dictionary<string, Color> _colors = new();
    readonly HashSet<string> _keywords = new();
    readonly Dictionary<string, Texture2D?> _textures = new();

    /// <summary>A material whose main colour is white.</summary>
    public Material(string name)
    {
        this.name = name;
        _colors[MainColorProperty] = Color.white;
    }

    /// <summary>A copy with the same name, colours, textures and keywords; the textures themselves are shared.</summary>
    public Material(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        _colors = new Dictionary<string, Color>(other._colors);
        _keywords = new HashSet<string>(other._keywords);
        _textures = new Dictionary<string, Texture2D?>(other._textures);
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>The colour of a property, or clear when the material has no such property.</summary>
    public Color GetColor(string propertyName) => _colors.TryGetValue(propertyName, out var value) ? value : Color.clear;

    /// <summary>Sets a colour property, adding it when it is new.</summary>
    public void SetColor(string propertyName, Color value) => _colors[propertyName] = value;

    /// <summary>True when the material has a colour property of that name.</summary>
    public bool HasProperty(string propertyName) => _colors.ContainsKey(propertyName);

    /// <summary>The texture of a property, or null when the material has none there.</summary>
    public Texture2D? GetTexture(string propertyName) => _textures.GetValueOrDefault(propertyName);

    /// <summary>Sets a texture property, adding it when it is new.</summary>
    public void SetTexture(string propertyName, Texture2D? value) => _textures[propertyName] = value;

    /// <summary>True when the material has a texture property of that name (set or not).</summary>
    public bool HasTexture(string propertyName) => _textures.ContainsKey(propertyName);

    /// <summary>Turns a shader keyword on.</summary>
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    /// <summary>Turns a shader keyword off.</summary>
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
}
