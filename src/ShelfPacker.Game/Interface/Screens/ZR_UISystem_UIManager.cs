namespace Core;

/// <summary>
/// Keeps the current screen and switches named elements, all on request through the interface events, so the
/// level flow and the guides never hold references to panels.
/// </summary>
public class ZR_UISystem_UIManager : ZR_Patterns_SingletonMono<ZR_UISystem_UIManager>, ZR_EventSystem_IEventSubscriber
{
    const string MissingElementError = "Can't find ui element with id : ";

    public List<ZR_UISystem_UIScreen> uiScreens = new();
    public List<ZR_UISystem_UIElement> uiElements = new();
    public ScreenCode startScreen = ScreenCode.Start;

    ScreenCode _currentScreen = ScreenCode.None;

    public event UIAction ScreenOpened;
    public event UIAction ScreenClosed;

    public ScreenCode CurrentScreen => _currentScreen;

    protected override void UseThisInsteadOfAwake()
    {
        CollectScreens();
        CollectElements();
        foreach (var part in GetComponentsInChildren<IPreparedWhileHidden>(includeInactive: true))
            part.PrepareWhileHidden();
    }

    protected override void OnEnable() => SubscribeEvents();

    protected override void OnDisable() => UnsubscribeEvents();

    protected override void Start()
    {
        _currentScreen = startScreen;
        foreach (var screen in uiScreens)
            screen.ConnectTo(this);
        SetScreen(startScreen);
    }

    public void SubscribeEvents()
    {
        ZR_Events_UI_SetScreenEvent.Subscribe((Action<ScreenCode>)SetScreen);
        ZR_Events_UI_SetActiveUIElementEvent.Subscribe((Action<string, bool>)SetActiveUIElement);
    }

    public void UnsubscribeEvents()
    {
        ZR_Events_UI_SetScreenEvent.Unsubscribe((Action<ScreenCode>)SetScreen);
        ZR_Events_UI_SetActiveUIElementEvent.Unsubscribe((Action<string, bool>)SetActiveUIElement);
    }

    void CollectScreens()
    {
        foreach (var screen in GetComponentsInChildren<ZR_UISystem_UIScreen>(includeInactive: true))
            if (!uiScreens.Contains(screen))
                uiScreens.Add(screen);
    }

    void CollectElements()
    {
        foreach (var element in GetComponentsInChildren<ZR_UISystem_UIElement>(includeInactive: true))
            if (!uiElements.Contains(element))
                uiElements.Add(element);
    }

    /// <summary>Closes the current screen's panels and opens the new one's; the same screen again is closed and reopened.</summary>
    public void SetScreen(ScreenCode screen)
    {
        ScreenClosed?.Invoke(_currentScreen);
        _currentScreen = screen;
        ScreenOpened?.Invoke(screen);
    }

    public void SetActiveUIElement(string id, bool isActive)
    {
        var element = GetUIElement(id);
        if (element != null)
            element.gameObject.SetActive(isActive);
    }

    public void ActivateUIElement(string id) => SetActiveUIElement(id, true);

    public void DeactivateUIElement(string id) => SetActiveUIElement(id, false);

    /// <summary>The first collected element with exactly this id, or null with an error in the log.</summary>
    public ZR_UISystem_UIElement GetUIElement(string id)
    {
        foreach (var element in uiElements)
            if (element.id == id)
                return element;
        Debug.LogError(MissingElementError + id);
        return null;
    }
}
