namespace Core;

/// <summary>A part of the character's skin, with a paintable overlay for blemishes.</summary>
public class Skin : CustomizableItemByPaintableSetUp
{
}
