namespace Core;

/// <summary>A part that an outfit dresses by giving its renderer another material.</summary>
public class CustomizableItemByChangeMaterial : CharacterCustomizableItem
{
    public void Customize(Material material)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null)
        {
            Debug.LogError($"{GetType().Name} '{id}' on '{gameObject.HierarchyPath}' has no renderer to take the material.");
            return;
        }
        renderer.material = material;
    }
}
