namespace Core;

/// <summary>
/// Dresses the character below it from outfit records: shows the named hair, shirt, trousers and shoes and hides
/// their alternatives, and puts the record's materials on eyes, eyebrows, lips and skin.
/// </summary>
public class CharacterCustomizer : Behaviour
{
    // Where lip flakes and skin blemishes are painted: the overlay slot and its texture.
    const int OverlayMaterialIndex = 1;
    const string OverlayTextureName = "_BaseMap";

    public CharactersDataHolder charactersDataHolder;
    public HairEyebrowMaterialRelationsData hairEyebrowMaterialRelationsData;
    CharacterCustomizationData _selectedData;
    Dictionary<CustomizationType, List<CharacterCustomizableItem>> _customizations;

    protected override void Start() => Init();

    public void Init()
    {
        _customizations = new Dictionary<CustomizationType, List<CharacterCustomizableItem>>();
        CollectCustomizations();
    }

    /// <summary>Every customisable item below the customizer, inactive ones included, in hierarchy order, grouped by type.</summary>
    public void CollectCustomizations()
    {
        foreach (var item in GetComponentsInChildren<CharacterCustomizableItem>(includeInactive: true))
        {
            if (!_customizations.TryGetValue(item.customizationType, out var items))
                _customizations[item.customizationType] = items = new List<CharacterCustomizableItem>();
            if (!items.Contains(item))
                items.Add(item);
        }
    }

    public void SelectData(CharacterOutfitType outfitType) =>
        _selectedData = charactersDataHolder == null ? null : charactersDataHolder.Get(outfitType);

    /// <summary>Dresses the character in the outfit's record; an outfit without a record is logged and the character stays as it is.</summary>
    public void CustomizeCharacter(CharacterOutfitType outfitType)
    {
        SelectData(outfitType);
        if (_selectedData == null)
        {
            Debug.LogWarning($"No character data for the outfit {outfitType} on '{gameObject.HierarchyPath}'; the character stays as it is.");
            return;
        }
        Init();
        CustomizeBySettingActive(CustomizationType.Hair, _selectedData.hairId);
        CustomizeBySettingActive(CustomizationType.Shirt, _selectedData.shirtId);
        CustomizeBySettingActive(CustomizationType.Pants, _selectedData.pantsId);
        CustomizeBySettingActive(CustomizationType.Shoe, _selectedData.shoeId);
        CustomizeByChangingMaterial(CustomizationType.Iris, _selectedData.eyeMaterial);
        CustomizeByChangingMaterial(CustomizationType.Eyebrow, _selectedData.eyebrowMaterial);
        CustomizeLipsMaterial(_selectedData.lipMaterial);
        CustomizeLipsTexture();
        CustomizePaintableSkinMaterial();
        CustomizeSkin(_selectedData.bodyMaterial);
    }

    public void CustomizeHairs(string hairId) => CustomizeBySettingActive(CustomizationType.Hair, hairId);

    public void CustomizeShirt(string shirtId) => CustomizeBySettingActive(CustomizationType.Shirt, shirtId);

    public void CustomizePants(string pantId) => CustomizeBySettingActive(CustomizationType.Pants, pantId);

    public void CustomizeShoes(string shoeId) => CustomizeBySettingActive(CustomizationType.Shoe, shoeId);

    public void CustomizeGlasses(string glassesId) => CustomizeBySettingActive(CustomizationType.Glasses, glassesId);

    public void CustomizeIris(Material material) => CustomizeByChangingMaterial(CustomizationType.Iris, material);

    public void CustomizeEyebrows(Material material) => CustomizeByChangingMaterial(CustomizationType.Eyebrow, material);

    public void CustomizeBySettingActive(CustomizationType customizationType, string id)
    {
        foreach (var item in ItemsOf<CustomizableItemBySettingActive>(customizationType))
            item.Customize(id);
    }

    public void CustomizeByChangingMaterial(CustomizationType customizationType, Material material)
    {
        foreach (var item in ItemsOf<CustomizableItemByChangeMaterial>(customizationType))
            item.Customize(material);
    }

    public void CustomizeByChangingPaintableMaterial(CustomizationType customizationType, Material material)
    {
        foreach (var item in ItemsOf<CustomizableItemByPaintableSetUp>(customizationType))
            item.Customize(material);
    }

    public void CustomizeLipsMaterial(Material material)
    {
        foreach (var lip in GetComponentsInChildren<LipCustomizable>(includeInactive: true))
            SetSharedMaterial(lip, material);
    }

    public void CustomizeSkin(Material material)
    {
        foreach (var skin in GetComponentsInChildren<Skin>(includeInactive: true))
            SetSharedMaterial(skin, material);
    }

    /// <summary>Lip flakes of the selected outfit, painted over every lip that has a paintable texture; nothing when the outfit has none.</summary>
    public void CustomizeLipsTexture()
    {
        if (_selectedData?.lipFlakeMaterial == null)
            return;
        foreach (var lip in GetComponentsInChildren<LipCustomizable>(includeInactive: true))
            PaintOverlay(lip, _selectedData.lipFlakeMaterial);
    }

    /// <summary>Skin blemishes of the selected outfit, painted over every skin part that has a paintable texture; nothing when the outfit has none.</summary>
    public void CustomizePaintableSkinMaterial()
    {
        if (_selectedData?.acneMaterial == null)
            return;
        foreach (var skin in GetComponentsInChildren<Skin>(includeInactive: true))
            PaintOverlay(skin, _selectedData.acneMaterial);
    }

    /// <summary>The id of the first item of the type that is shown, or null when none is.</summary>
    public string GetActiveItemInCustomization(CustomizationType customizationType)
    {
        foreach (var item in Items(customizationType))
            if (item.gameObject.activeInHierarchy)
                return item.id;
        return null;
    }

    public void CustomiseEyelashes(EyelashType eyelashType)
    {
        var creator = EyelashCreator();
        if (creator == null)
            return;
        creator.SetEyelash(eyelashType, Direction.Right);
        creator.SetEyelash(eyelashType, Direction.Left);
    }

    public EyelashType GetCurrentEyelash()
    {
        var creator = EyelashCreator();
        return creator == null ? EyelashType.Eyelash10 : creator.GetActiveEyelash();
    }

    CharacterEyelashCreator EyelashCreator()
    {
        var creator = GetComponent<CharacterEyelashCreator>();
        if (creator == null)
            Debug.LogError($"The character '{gameObject.HierarchyPath}' has no {nameof(CharacterEyelashCreator)} on its object.");
        return creator;
    }

    /// <summary>The items of a type; a type the character has no item of is an error in its set-up.</summary>
    List<CharacterCustomizableItem> Items(CustomizationType customizationType)
    {
        if (_customizations == null)
            Init();
        if (!_customizations.TryGetValue(customizationType, out var items))
            throw new KeyNotFoundException($"The character '{gameObject.HierarchyPath}' has no customisable item of the type {customizationType}.");
        return items;
    }

    IEnumerable<T> ItemsOf<T>(CustomizationType customizationType) where T : CharacterCustomizableItem
    {
        foreach (var item in Items(customizationType))
        {
            if (item is T match)
                yield return match;
            else
                Debug.LogError($"The {customizationType} item '{item.id}' on '{item.gameObject.HierarchyPath}' is a {item.GetType().Name}, which cannot be dressed as a {typeof(T).Name}.");
        }
    }

    static void SetSharedMaterial(CharacterCustomizableItem item, Material material)
    {
        var renderer = item.GetComponent<Renderer>();
        if (renderer == null)
        {
            Debug.LogError($"The {item.GetType().Name} on '{item.gameObject.HierarchyPath}' has no renderer to take the material.");
            return;
        }
        renderer.sharedMaterial = material;
    }

    static void PaintOverlay(CharacterCustomizableItem item, Material material)
    {
        if (item.TryGetComponent<PaintableTexture>(out var paintableTexture))
            ZR_Renderer_Material_PaintableSetUpHelper.ChangeMaterial(paintableTexture, OverlayMaterialIndex, material, new PaintSlot(OverlayMaterialIndex, OverlayTextureName));
    }
}
