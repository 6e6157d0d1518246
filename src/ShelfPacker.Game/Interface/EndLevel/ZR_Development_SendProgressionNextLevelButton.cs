namespace Core;

/// <summary>Skips to the next level: advances the progression, then loads the level it now points at.</summary>
public class ZR_Development_SendProgressionNextLevelButton : ZR_UIComponents_LoadCurrentProgressionButton
{
    public override void OnClick()
    {
        ZR_Events_Progression_ProgressionEvent.Send();
        base.OnClick();
    }
}
