namespace ShelfPacker.Engine;

/// <summary>
/// A material written as data: <c>{"type": "MaterialAsset", "color": "#FF8800", "colors": [{"property":
/// "_EmissionColor", "value": "#000000"}], "keywords": ["_EMISSION"]}</c>. Renderers that name the same asset share
/// its one <see cref="material"/>.
/// </summary>
public sealed class MaterialAsset : DataAsset, IDescribesObject
{
    public Color color = Color.white;
    public List<MaterialColor> colors = new();
    public List<string> keywords = new();

    Material? _material;

    /// <summary>The shared material this asset describes, made on first use.</summary>
    public Material material => _material ??= Build();

    EngineObject IDescribesObject.DescribedObject => material;

    Material Build()
    {
        var built = new Material(name) { color = color };
        foreach (var property in colors)
            built.SetColor(property.property, property.value);
        foreach (var keyword in keywords)
            built.EnableKeyword(keyword);
        return built;
    }
}

/// <summary>One named colour property of a <see cref="MaterialAsset"/>.</summary>
public sealed class MaterialColor
{
    public string property = "";
    public Color value;
}
