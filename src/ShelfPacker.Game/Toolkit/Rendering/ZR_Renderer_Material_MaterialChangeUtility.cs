namespace Core;

/// <summary>Puts a material into one slot of a renderer.</summary>
public static class ZR_Renderer_Material_MaterialChangeUtility
{
    /// <summary>Replaces slot <paramref name="index"/> of the renderer's shared materials; a slot it does not have throws <see cref="IndexOutOfRangeException"/>.</summary>
    public static void ChangeSharedMaterial(Renderer renderer, int index, Material material)
    {
        var materials = renderer.sharedMaterials;
        materials[index] = material;
        renderer.sharedMaterials = materials;
    }

    /// <summary>Replaces slot <paramref name="index"/> of the renderer's own materials; a slot it does not have throws <see cref="IndexOutOfRangeException"/>.</summary>
    public static void ChangeInstanceMaterial(Renderer renderer, int index, Material material)
    {
        var materials = renderer.materials;
        materials[index] = material;
        renderer.materials = materials;
    }
}
