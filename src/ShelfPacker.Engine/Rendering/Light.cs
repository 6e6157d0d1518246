namespace ShelfPacker.Engine;

/// <summary>A directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => Registry<Light>.Of(World.Require()).Add(this);

    protected override void OnDisable() => Registry<Light>.Of(World.Require()).Remove(this);
}
