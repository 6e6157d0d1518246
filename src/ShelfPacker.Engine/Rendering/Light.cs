namespace ShelfPacker.Engine;

/// <summary>A directional light: it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public Color color = Color.white;
    public float intensity = 1f;

    protected override void OnEnable() => Registry<Light>.Join(World.Require(), this);

    protected override void OnDisable() => Registry<Light>.Leave(World.Require(), this);
}
