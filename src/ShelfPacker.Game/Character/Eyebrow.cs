namespace Core;

/// <summary>The character's eyebrows, dressed with a material.</summary>
public class Eyebrow : CustomizableItemByChangeMaterial
{
}
