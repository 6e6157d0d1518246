namespace ShelfPacker.Engine;

/// <summary>
/// Turns pointer presses and releases into button clicks: the mouse's left button and every finger. A press
/// takes the top button under it (the last in hierarchy order, as it is drawn last); the release clicks it
/// only if that button can still be clicked where the pointer is let go.
/// </summary>
internal sealed class ButtonClickSystem : WorldSystem
{
    readonly Dictionary<int, Button> _pressedButtons = new(EventSystem.MostPointers);
    readonly List<Button> _buttons = new();
    readonly Action<Behaviour> _clicked = static b => ((Button)b).onClick.Invoke();
    int _roomMadeAt = -1;

    internal override void PointerEvents()
    {
        if (World.HierarchyChanges != _roomMadeAt)
            MakeRoom();
        if (Input.GetMouseButtonDown(0))
            Press(EventSystem.MousePointerId, MousePoint());
        else if (Input.GetMouseButtonUp(0))
            Release(EventSystem.MousePointerId, MousePoint());

        foreach (var touch in Input.touches)
        {
            if (touch.phase == TouchPhase.Began)
                Press(touch.fingerId, touch.position);
            else if (touch.phase == TouchPhase.Ended)
                Release(touch.fingerId, touch.position);
            else if (touch.phase == TouchPhase.Canceled && _pressedButtons.Remove(touch.fingerId, out var cancelled))
                Unpress(cancelled);
        }
    }

    /// <summary>
    /// Room for every button of the scenes, shown or not, counted again when objects have been added since: the
    /// list grows as a level loads, not at a press on a screen first shown in play.
    /// </summary>
    void MakeRoom()
    {
        _roomMadeAt = World.HierarchyChanges;
        EngineObject.FindObjectsOfType(_buttons, includeInactive: true);
        _buttons.Clear();
    }

    static Vector2 MousePoint() => new(Input.mousePosition.X, Input.mousePosition.Y);

    void Press(int pointerId, Vector2 screenPoint)
    {
        if (_pressedButtons.Remove(pointerId, out var earlier))
            Unpress(earlier);
        Button? top = null;
        EngineObject.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
            if (button.CanBeClickedAt(screenPoint))
                top = button;
        if (top is not null)
        {
            _pressedButtons[pointerId] = top;
            top.isPressed = true;
        }
        _buttons.Clear();
    }

    void Release(int pointerId, Vector2 screenPoint)
    {
        if (!_pressedButtons.Remove(pointerId, out var button))
            return;
        Unpress(button);
        if (button.IsAlive() && button.CanBeClickedAt(screenPoint))
            Click(button);
    }

    /// <summary>The one way a button's click runs, from a pointer or from a key.</summary>
    internal void Click(Button button)
    {
        if (button.IsAlive() && button.IsClickable)
            World.RunHook(button, "onClick", _clicked);
    }

    /// <summary>A button two fingers hold stays pressed until both let go.</summary>
    void Unpress(Button button)
    {
        foreach (var (_, held) in _pressedButtons)
            if (held == button)
                return;
        button.isPressed = false;
    }
}
