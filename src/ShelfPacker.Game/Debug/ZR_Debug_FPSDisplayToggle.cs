namespace Core;

/// <summary>A development shortcut: its key (F3 unless the scene says otherwise) shows and hides the frame-time display.</summary>
public class ZR_Debug_FPSDisplayToggle : ZR_Execute_KeyPressedExecutor
{
    /// <summary>The display to switch; the one on this object when unset.</summary>
    public ZR_Debug_FPSDisplay display;

    public ZR_Debug_FPSDisplayToggle() => keyCode = Key.F3;

    protected override void Awake()
    {
        if (!display.IsAlive())
            display = GetComponent<ZR_Debug_FPSDisplay>();
    }

    public override void Execute()
    {
        // In Release the display is silent either way; the key changes nothing there.
        if (ZR_Debug_DevelopmentMode.IsRelease || !display.IsAlive())
            return;
        display.enabled = !display.enabled;
    }
}
