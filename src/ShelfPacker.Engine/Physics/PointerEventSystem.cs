namespace ShelfPacker.Engine;

/// <summary>
/// Sends pointer presses to the collider under them, seen from the main camera: the mouse's left button
/// (pointer id -1) and every finger. The object that takes a press gets OnPointerDown on the press frame,
/// OnPointerDrag on each later frame while held, and OnPointerUp on the release, wherever the pointer is then.
/// Only that object's own behaviours hear it, not its parents'. An object destroyed or deactivated meanwhile
/// gets nothing more from that press.
/// </summary>
internal sealed class PointerEventSystem : WorldSystem
{
    const int MousePointerId = EventSystem.MousePointerId;

    readonly Dictionary<int, GameObject> _pressedObjects = new(EventSystem.MostPointers);
    // The hooks' calls are made with the system, as the first collider wakes, not on the first press.
    readonly Action<Behaviour> _pointerDown = static b => b.RunOnPointerDown();
    readonly Action<Behaviour> _pointerDrag = static b => b.RunOnPointerDrag();
    readonly Action<Behaviour> _pointerUp = static b => b.RunOnPointerUp();

    internal override void PointerEvents()
    {
        if (Input.GetMouseButtonDown(0))
            Press(MousePointerId, Input.mousePosition);
        else if (Input.GetMouseButtonUp(0))
            Release(MousePointerId);
        else if (Input.GetMouseButton(0))
            Drag(MousePointerId);

        foreach (var touch in Input.touches)
        {
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch.fingerId, new Vector3(touch.position, 0f));
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    Release(touch.fingerId);
                    break;
                default:
                    Drag(touch.fingerId);
                    break;
            }
        }
    }

    /// <summary>Presses that land on the interface belong to it, not to the scene behind.</summary>
    static bool IsPointerOverInterface(int pointerId) => EventSystem.current?.IsPointerOverGameObject(pointerId) ?? false;

    void Press(int pointerId, Vector3 screenPosition)
    {
        _pressedObjects.Remove(pointerId);
        if (IsPointerOverInterface(pointerId))
            return;
        var camera = Camera.main;
        if (camera is null)
            return;
        // The ray starts on the near plane; nothing beyond the far plane is drawn, so nothing there is pressed.
        var reach = camera.farClipPlane - camera.nearClipPlane;
        if (!Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit, reach))
            return;
        var target = hit.collider.gameObject;
        _pressedObjects[pointerId] = target;
        Send(target, "OnPointerDown", _pointerDown);
    }

    void Drag(int pointerId)
    {
        if (_pressedObjects.TryGetValue(pointerId, out var target) && !Send(target, "OnPointerDrag", _pointerDrag))
            _pressedObjects.Remove(pointerId);
    }

    void Release(int pointerId)
    {
        if (_pressedObjects.Remove(pointerId, out var target))
            Send(target, "OnPointerUp", _pointerUp);
    }

    /// <summary>Calls the hook on every enabled behaviour of the object; false when the object is gone or inactive.</summary>
    bool Send(GameObject target, string hook, Action<Behaviour> call) => World.RunHookOnObject(target, hook, call);
}
