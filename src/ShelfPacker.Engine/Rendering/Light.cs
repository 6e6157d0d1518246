namespace ShelfPacker.Engine;

/// <summary>A directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => DrawableRegistry.Current.Lights.Add(this);

    protected override void OnDisable() => DrawableRegistry.Current.Lights.Remove(this);
}
