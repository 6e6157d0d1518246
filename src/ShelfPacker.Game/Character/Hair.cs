namespace Core;

/// <summary>One of the character's hair styles, shown when an outfit names its id.</summary>
public class Hair : CustomizableItemBySettingActive
{
    public HairType hairType;
}
