namespace Core;

/// <summary>A development shortcut: its key (R unless the scene says otherwise) reloads the current level.</summary>
public class ZR_Execute_LoadcurrentProgressionWhenKeyPressed : ZR_Execute_KeyPressedExecutor
{
    public ZR_Execute_LoadcurrentProgressionWhenKeyPressed() => keyCode = Key.R;

    public override void Execute() => ZR_Events_Level_LoadCurrentProgressionEvent.Send();
}
