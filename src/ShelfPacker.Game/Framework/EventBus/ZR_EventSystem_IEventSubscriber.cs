namespace Core;

/// <summary>A class that registers listeners on the event bus and removes them again.</summary>
public interface ZR_EventSystem_IEventSubscriber
{
    void SubscribeEvents();
    void UnsubscribeEvents();
}
