namespace Core;

/// <summary>The common base of the event classes. An event class is only a key on the bus and is never instantiated.</summary>
public abstract class ZR_Events_GameEvent
{
}
