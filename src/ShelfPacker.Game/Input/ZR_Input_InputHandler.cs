namespace Core;

/// <summary>
/// A component that hears the input manager's press, hold and release while it is enabled.
/// Connecting is idempotent, so enabling twice never doubles the callbacks and a disable followed by
/// destruction removes them only once.
/// </summary>
public abstract class ZR_Input_InputHandler : ZR_EventSystem_EventListener
{
    bool _isConnected;

    public ZR_Input_InputManager InputManager => ZR_Input_InputManager.Instance;

    public override void SubscribeEvents()
    {
        if (_isConnected)
            return;
        _isConnected = true;
        ZR_Input_InputManager.Tap += OnTap;
        ZR_Input_InputManager.Up += OnTapUp;
        ZR_Input_InputManager.Hold += OnTapHold;
    }

    public override void UnsubscribeEvents()
    {
        if (!_isConnected)
            return;
        _isConnected = false;
        ZR_Input_InputManager.Tap -= OnTap;
        ZR_Input_InputManager.Up -= OnTapUp;
        ZR_Input_InputManager.Hold -= OnTapHold;
    }

    protected virtual void OnTap()
    {
    }

    protected virtual void OnTapUp()
    {
    }

    protected virtual void OnTapHold()
    {
    }

    protected override void OnDestroy() => UnsubscribeEvents();
}
