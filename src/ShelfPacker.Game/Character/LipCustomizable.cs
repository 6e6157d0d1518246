namespace Core;

/// <summary>The character's lips, dressed with a material.</summary>
public class LipCustomizable : CustomizableItemByChangeMaterial
{
}
