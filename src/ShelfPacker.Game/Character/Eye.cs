namespace Core;

/// <summary>The character's eyes (its iris), dressed with a material.</summary>
public class Eye : CustomizableItemByChangeMaterial
{
}
