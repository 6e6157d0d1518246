namespace Core;

/// <summary>
/// A control that asks for the level the progression points at. Next-level and restart both reload it: only the
/// next-level button of development builds advances the progression first.
/// </summary>
public class ZR_UIComponents_LevelButton : Behaviour
{
    public virtual void SendLoadNextLevelEvent() => ZR_Events_Level_LoadCurrentProgressionEvent.Send();

    public virtual void SendRestartLevelEvent() => ZR_Events_Level_LoadCurrentProgressionEvent.Send();
}
