namespace Core;

/// <summary>One of the character's shirts, shown when an outfit names its id.</summary>
public class Shirt : CustomizableItemBySettingActive
{
    public ClothesType clothesType;
}
