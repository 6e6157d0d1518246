namespace Core;

/// <summary>
/// A manager that exists at most once. <see cref="Instance"/> finds it or makes it; a second copy removes
/// its own scene object before its set-up runs.
/// </summary>
public abstract class ZR_Patterns_SingletonMonoBase<T> : Behaviour where T : Component
{
    public bool dontDestroyOnLoad;

    static T _instance;

    static ZR_Patterns_SingletonMonoBase() => WorldStatics.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            new GameObject(typeof(T).Name).AddComponent<T>();
            return _instance;
        }
        set => _instance = value;
    }

    public static bool IsNull => !_instance.IsAlive();

    protected override void Awake()
    {
        if (_instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        _instance = this as T;
        UseThisInsteadOfAwake();
        // Read after the set-up, so a manager may ask for it there.
        if (dontDestroyOnLoad)
        {
            transform.SetParent(null);
            DontDestroyOnLoad(gameObject);
        }
    }

    protected abstract void UseThisInsteadOfAwake();
}
