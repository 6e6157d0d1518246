namespace Core;

/// <summary>A swappable part of a character model: what it dresses and the id outfit records name it by.</summary>
public class CharacterCustomizableItem : Behaviour
{
    public CustomizationType customizationType;
    public string id = "give it a unique id";

    public bool CanCustomize(CustomizationType targetType, string idToCustomize) =>
        customizationType == targetType && id == idToCustomize;
}
