namespace Core;

/// <summary>
/// The synchronous event bus: a send calls every listener of its key, in registration order, whose
/// parameters fit the values sent. Dispatch is re-entrant; a send is not affected by listeners added or
/// removed while it runs.
/// </summary>
public class ZR_EventSystem_Mediator : ZR_Patterns_SingletonMono<ZR_EventSystem_Mediator>
{
    Dictionary<object, ListenerList> _eventsDictionary;
    // Sends come in runs of one event (a counter ticking up, a drag); lists never leave the map, so this cannot go stale.
    object _lastKey;
    ListenerList _lastListeners;
    static Type[] _knownKeys = [];

    protected override void UseThisInsteadOfAwake()
    {
        // Every known key's list is made now, while the scenes load, rather than at its first subscription in play.
        var keys = Volatile.Read(ref _knownKeys);
        _eventsDictionary = new Dictionary<object, ListenerList>(keys.Length);
        foreach (var key in keys)
            CreateNewEventType(key);
    }

    /// <summary>
    /// Names the event classes whose lists every bus makes as it is built, and makes the invokers of their listener
    /// shapes; the same classes for every world of the process.
    /// </summary>
    public static void PrepareKeys(Type[] eventClasses)
    {
        ListenerInvoker.PrepareShapes(eventClasses);
        Volatile.Write(ref _knownKeys, eventClasses);
    }

    /// <summary>A duplicate bus is removed at the end of its first frame; its disabling must not clear the live bus.</summary>
    protected override void OnDisable()
    {
        if (!IsNull && Instance == this)
            Instance = null;
    }

    /// <summary>Appends the listener to the key's list; subscribing twice means being called twice.</summary>
    public void Subscribe(Delegate @delegate, object eventType)
    {
        if (!_eventsDictionary.ContainsKey(eventType))
            CreateNewEventType(eventType);
        _eventsDictionary[eventType].Add(@delegate);
    }

    /// <summary>Removes the first registration with the same receiver and method; anything else is ignored.</summary>
    public void Unsubscribe(Delegate @delegate, object eventType)
    {
        if (_eventsDictionary.TryGetValue(eventType, out var listeners))
            listeners.RemoveFirst(@delegate);
    }

    public void SendEvent(object eventType, params object[] args) => Dispatch(eventType, new BoxedValues(args ?? []));

    // The typed sends carry their values unboxed: a listener of exactly their Action shape is called directly, and
    // the values are boxed once, only if another listener fits them (a wider number, a base class, another delegate type).

    public void SendEvent(object eventType) => Dispatch(eventType, new NoValues());

    public void SendEvent<T1>(object eventType, T1 a) => Dispatch(eventType, new SentValues<T1>(a));

    public void SendEvent<T1, T2>(object eventType, T1 a, T2 b) => Dispatch(eventType, new SentValues<T1, T2>(a, b));

    public void SendEvent<T1, T2, T3>(object eventType, T1 a, T2 b, T3 c) => Dispatch(eventType, new SentValues<T1, T2, T3>(a, b, c));

    void Dispatch<TValues>(object eventType, in TValues values) where TValues : struct, ISentValues
    {
        var listeners = _lastListeners;
        if (listeners is null || !ReferenceEquals(eventType, _lastKey))
        {
            if (!_eventsDictionary.TryGetValue(eventType, out listeners))
                return;
            (_lastKey, _lastListeners) = (eventType, listeners);
        }
        object[] boxed = null;
        var entries = listeners.BeginSend();
        // Only a listener's own code can fail here: the fit checks never throw.
        try
        {
            foreach (ref var entry in entries)
                if (entry.Listener is { } listener && !values.TryCallDirectly(listener) && entry.Fits(values))
                    entry.Call(boxed ??= values.Box());
        }
        catch
        {
            Debug.Log(NameOf(eventType));
            throw;
        }
        finally
        {
            listeners.EndSend();
        }
    }

    /// <summary>Adds an empty list under a new key; a key that has one keeps its listeners.</summary>
    public void CreateNewEventType(object eventType) => _eventsDictionary.TryAdd(eventType, new ListenerList());

    static string NameOf(object eventType) => eventType is Type type ? type.FullName : eventType.ToString();
}
