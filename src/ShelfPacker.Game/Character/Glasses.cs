namespace Core;

/// <summary>One of the character's pairs of glasses, shown when an outfit names its id.</summary>
public class Glasses : CustomizableItemBySettingActive
{
    public GlassesType glassesType;
}
