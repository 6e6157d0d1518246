namespace Core;

/// <summary>A screen panel: shown while the manager's current screen has its code, hidden when that screen closes.</summary>
public class ZR_UISystem_UIScreen : Behaviour
{
    public ScreenCode screenCode;

    public void ConnectTo(ZR_UISystem_UIManager uiManager)
    {
        uiManager.ScreenOpened += OnScreenOpened;
        uiManager.ScreenClosed += OnScreenClosed;
    }

    public void OnScreenOpened(ScreenCode screens)
    {
        if (screens == screenCode)
            gameObject.SetActive(true);
    }

    public void OnScreenClosed(ScreenCode screens)
    {
        if (screens == screenCode)
            gameObject.SetActive(false);
    }
}
