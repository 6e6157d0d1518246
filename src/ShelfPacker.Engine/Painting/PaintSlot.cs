namespace ShelfPacker.Engine;

/// <summary>Where a paintable texture lives: a material slot of the object's renderer and a texture property of that material.</summary>
public sealed class PaintSlot
{
    public int materialIndex;
    public string textureName = "_MainTex";

    public PaintSlot()
    {
    }

    public PaintSlot(int materialIndex, string textureName)
    {
        this.materialIndex = materialIndex;
        this.textureName = textureName ?? throw new ArgumentNullException(nameof(textureName));
    }

    public override string ToString() => $"slot {materialIndex} \"{textureName}\"";
}
