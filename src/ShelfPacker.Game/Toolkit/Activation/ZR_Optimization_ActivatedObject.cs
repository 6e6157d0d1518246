/*
 * Creates and listens to the activator that does the distance checks. Start makes a separate
 * object for it, adds the component picked by AddObjectActivatorComponent, schedules StartActivate
 * and subscribes. From then on the activator reads the public fields here and raises its events,
 * which reach the subclass through OnActivate, OnDeactivate and OnDeactivatePermanent. OnDestroy
 * drops the subscriptions.
 */
namespace Core;

/// <summary>
/// Switched on only while <see cref="targetObject"/> is within <see cref="distanceToActivate"/>, checked every
/// <see cref="checkInterval"/> seconds by an activator object of its own, which keeps checking while this object is off.
/// </summary>
public abstract class ZR_Optimization_ActivatedObject : Behaviour, ZR_EventSystem_IEventSubscriber
{
    /// <summary>Activator objects wait this long after start before their first check.</summary>
    public const float ActivationStartDelay = 1f;

    public bool disable = true;
    public float distanceToActivate = 5;
    public Transform targetObject;
    public float checkInterval = 1;
    public bool showGizmo;
    /// <summary>
    /// Set by the activator after it raises an event, and compared at its next check. Left at true,
    /// it makes the first event a deactivation, raised once a check finds the target out of range.
    /// </summary>
    public bool IsActive = true;
    public bool deactivatePermanent;
    /// <summary>
    /// Stays null when disable is false, which UnsubscribeEvents allows for.
    /// </summary>
    ZR_Optimization_ObjectActivator _objectActivator;

    public ZR_Optimization_ObjectActivator ObjectActivator => _objectActivator;

    public virtual void SubscribeEvents()
    {
        _objectActivator.Activate += OnActivate;
        _objectActivator.Deactivate += OnDeactivate;
        _objectActivator.DeactivatePermanent += OnDeactivatePermanent;
    }

    public virtual void UnsubscribeEvents()
    {
        if (!_objectActivator.IsAlive())
            return;
        _objectActivator.Activate -= OnActivate;
        _objectActivator.Deactivate -= OnDeactivate;
        _objectActivator.DeactivatePermanent -= OnDeactivatePermanent;
    }

    protected override void Start()
    {
        if (!disable)
            return;
        var activatorObject = new GameObject(gameObject.name + "_ObjectActivator");
        _objectActivator = AddObjectActivatorComponent(activatorObject);
        var activator = _objectActivator;
        this.CallDelayed(() =>
        {
            // The activator may have been destroyed during the delay.
            if (activator.IsAlive())
                activator.StartActivate(this);
        }, ActivationStartDelay);
        SubscribeEvents();
    }

    protected override void OnDestroy() => UnsubscribeEvents();

    public virtual ZR_Optimization_ObjectActivator AddObjectActivatorComponent(GameObject activatorObject) =>
        deactivatePermanent
            ? activatorObject.AddComponent<ZR_Optimization_ObjectActivatorDestroyIfBehind>()
            : activatorObject.AddComponent<ZR_Optimization_ObjectActivator>();

    protected abstract void OnActivate();

    protected abstract void OnDeactivate();

    protected virtual void OnDeactivatePermanent()
    {
    }
}
