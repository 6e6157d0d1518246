namespace Core;

/// <summary>A part that is one of several alternatives: shown when an outfit names it, hidden otherwise.</summary>
public class CustomizableItemBySettingActive : CharacterCustomizableItem
{
    public void Customize(string activeId) => gameObject.SetActive(id == activeId);
}
