namespace Core;

/// <summary>Shows the loading screen when it is asked to; it listens from its first frame until it is destroyed.</summary>
public class ZR_UIComponents_LoadingScreenInitializer : Behaviour, ZR_EventSystem_IEventSubscriber
{
    public GameObject loadingScreen;
    public Image fill;

    protected override void Start() => SubscribeEvents();

    protected override void OnDestroy() => UnsubscribeEvents();

    public virtual void SubscribeEvents() => ZR_Events_LoadingScreen_InitializeLoadingScreenEvent.Subscribe(OnInitializeLoadingScreen);

    public virtual void UnsubscribeEvents() => ZR_Events_LoadingScreen_InitializeLoadingScreenEvent.Unsubscribe(OnInitializeLoadingScreen);

    public virtual void OnInitializeLoadingScreen() => loadingScreen.SetActive(true);
}
