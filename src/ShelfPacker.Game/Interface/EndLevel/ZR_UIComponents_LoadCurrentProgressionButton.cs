namespace Core;

/// <summary>Reloads the level the progression points at when clicked.</summary>
public class ZR_UIComponents_LoadCurrentProgressionButton : ZR_UIComponents_UIButton
{
    public override void OnClick() => ZR_Events_Level_LoadCurrentProgressionEvent.Send();
}
