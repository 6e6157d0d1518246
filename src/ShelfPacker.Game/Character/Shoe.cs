namespace Core;

/// <summary>One of the character's pairs of shoes, shown when an outfit names its id.</summary>
public class Shoe : CustomizableItemBySettingActive
{
}
