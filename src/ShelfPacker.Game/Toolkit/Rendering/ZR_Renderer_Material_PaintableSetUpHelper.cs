namespace Core;

/// <summary>Sets up paintable textures on scene objects and moves them onto other materials.</summary>
public static class ZR_Renderer_Material_PaintableSetUpHelper
{
    /// <summary>Makes <paramref name="target"/> paintable in <paramref name="paintSlot"/>: a material cloner for the slot's material and a paintable texture there.</summary>
    public static void SetUp(GameObject target, PaintSlot paintSlot)
    {
        var cloner = target.AddComponent<MaterialCloner>();
        cloner.index = paintSlot.materialIndex;
        var paintable = target.AddComponent<PaintableTexture>();
        paintable.slot = paintSlot;
    }

    /// <summary>
    /// Puts <paramref name="material"/> into slot <paramref name="materialIndex"/> of the paintable texture's renderer
    /// and paints in <paramref name="paintSlot"/> of it from now on, taking the size and texture of the new material.
    /// </summary>
    public static void ChangeMaterial(PaintableTexture paintableTexture, int materialIndex, Material material, PaintSlot paintSlot)
    {
        ZR_Renderer_Material_MaterialChangeUtility.ChangeSharedMaterial(paintableTexture.GetComponent<Renderer>(), materialIndex, material);
        paintableTexture.slot = paintSlot;
        paintableTexture.UpdateMaterial();
        paintableTexture.CopySize();
        paintableTexture.CopyTexture();
        if (paintableTexture.TryGetComponent<MaterialCloner>(out var cloner))
            cloner.index = materialIndex;
    }
}
