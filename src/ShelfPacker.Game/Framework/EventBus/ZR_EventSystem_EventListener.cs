namespace Core;

/// <summary>A component that listens to the event bus exactly while it is enabled.</summary>
public abstract class ZR_EventSystem_EventListener : Behaviour, ZR_EventSystem_IEventSubscriber
{
    protected override void OnEnable() => SubscribeEvents();

    protected override void OnDisable() => UnsubscribeEvents();

    public virtual void SubscribeEvents()
    {
    }

    public virtual void UnsubscribeEvents()
    {
    }
}
