namespace Core;

/// <summary>A part whose paintable overlay texture an outfit moves onto another material.</summary>
public class CustomizableItemByPaintableSetUp : CharacterCustomizableItem
{
    // The overlay always sits in the renderer's second material slot.
    const int OverlayMaterialIndex = 1;

    public int targetIndex = 1;
    public string materialName = "_BaseMap";

    /// <summary>Puts <paramref name="material"/> under the part's paintable texture; a part without one is left as it is.</summary>
    public void Customize(Material material)
    {
        if (TryGetComponent<PaintableTexture>(out var paintableTexture))
            ZR_Renderer_Material_PaintableSetUpHelper.ChangeMaterial(paintableTexture, OverlayMaterialIndex, material, new PaintSlot(targetIndex, materialName));
    }
}
