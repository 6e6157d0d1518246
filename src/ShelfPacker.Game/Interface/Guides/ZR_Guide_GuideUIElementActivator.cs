namespace Core;

/// <summary>A guide that switches an interface element on when activated and off when completed.</summary>
public class ZR_Guide_GuideUIElementActivator : ZR_Guide_Guide
{
    public string uiElementID;

    public override void Activate() => ZR_Events_UI_SetActiveUIElementEvent.Send(uiElementID, true);

    public override void Complete() => ZR_Events_UI_SetActiveUIElementEvent.Send(uiElementID, false);
}
