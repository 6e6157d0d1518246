namespace Core;

/// <summary>
/// The event classes, named to the bus as the world is made: their lists and listener shapes are then ready before
/// the first scene, and a level's play makes none of them.
/// </summary>
static class EventCatalogue
{
    static readonly Type[] EventClasses =
        typeof(ZR_Events_GameEvent).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(ZR_Events_GameEvent))).ToArray();

    [BeforeFirstSceneLoad]
    static void NameTheKeys() => ZR_EventSystem_Mediator.PrepareKeys(EventClasses);
}
