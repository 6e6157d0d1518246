namespace Core;

/// <summary>One of the character's pairs of trousers, shown when an outfit names its id.</summary>
public class Pants : CustomizableItemBySettingActive
{
}
