namespace Core;

/// <summary>
/// A joystick that appears where the pointer went down: <see cref="joyStick"/> is the pull from there,
/// each axis scaled by the radius and clamped on its own to -1..1.
/// </summary>
public class ZR_Input_DynamicJoystickCalculator
{
    bool isPressing;
    public Vector2 joyStick;
    Vector2 touchDownPosition;
    Vector2 touchPosition;
    public float joystickRadius = 300;
    public RectTransform joystickCenter;
    public RectTransform joystickHandler;
    bool isAnchorsSet;

    public void UpdateSystem()
    {
        if (!isAnchorsSet)
            SetAnchors();
        var pointer = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (!Input.GetMouseButton(0))
        {
            touchDownPosition = Vector2.Zero;
            touchPosition = Vector2.Zero;
            joyStick = Vector2.Zero;
            isPressing = false;
        }
        else if (isPressing)
        {
            touchPosition = pointer;
            Follow();
        }
        else
        {
            touchDownPosition = pointer;
            touchPosition = pointer;
            isPressing = true;
        }
        Show(joystickCenter);
        Show(joystickHandler);
    }

    // Anchored at the bottom-left corner, the rects' anchored positions are measured like the pointer.
    void SetAnchors()
    {
        foreach (var rect in new[] { joystickCenter, joystickHandler })
            if (rect.IsAlive())
            {
                rect.anchorMin = Vector2.Zero;
                rect.anchorMax = Vector2.Zero;
            }
        isAnchorsSet = true;
    }

    void Follow()
    {
        var pull = touchPosition - touchDownPosition;
        var angle = MathF.Atan2(pull.Y, pull.X);
        joyStick = new Vector2(
            MathF.Cos(angle) * MathF.Min(MathF.Abs(pull.X), joystickRadius) / joystickRadius,
            MathF.Sin(angle) * MathF.Min(MathF.Abs(pull.Y), joystickRadius) / joystickRadius);
        if (joystickCenter.IsAlive())
            joystickCenter.anchoredPosition = touchDownPosition;
        if (joystickHandler.IsAlive())
            joystickHandler.anchoredPosition = touchDownPosition + joystickRadius * joyStick;
    }

    void Show(RectTransform rect)
    {
        if (rect.IsAlive())
            rect.gameObject.SetActive(isPressing);
    }
}
