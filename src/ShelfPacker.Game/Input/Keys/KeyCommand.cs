namespace Core;

/// <summary>What a key or a gamepad button asks of the game; <see cref="KeyBindings"/> says which do what.</summary>
public enum KeyCommand
{
    /// <summary>On the bar, the waiting item to the left; hovering, a step left on the screen; in a menu, the previous button.</summary>
    Left,
    Right,
    Up,
    Down,
    Turn,
    /// <summary>Lifts the selected item; also starts a level waiting for its first tap.</summary>
    Lift,
    Land,
    /// <summary>Sends the hovering item back to its bar.</summary>
    Back,
    /// <summary>Selects the next placed item that can be lifted; in a menu, moves the focus on.</summary>
    Next,
    Previous,
    /// <summary>Held with a direction, selects placed items as <see cref="Next"/> and <see cref="Previous"/> do.</summary>
    Modifier,
    /// <summary>Presses the focused button.</summary>
    Press,
    /// <summary>Opens or closes the pause menu.</summary>
    Menu,
}
