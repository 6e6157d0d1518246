using Plane = ShelfPacker.Engine.Plane;

namespace Core;

/// <summary>
/// Turns the pointer into the game's press, hold and release callbacks, and measures the drag on a plane a fixed
/// distance in front of the main camera, in the camera's own axes (world units, not pixels).
/// </summary>
public class ZR_Input_InputManager : ZR_Patterns_SingletonMono<ZR_Input_InputManager>
{
    const int MouseFingerId = EventSystem.MousePointerId;

    public float tapPlaneDistance = 3;
    public bool enableUIClick;
    public Vector3 LastTouchWorldPosition { get; set; }
    Camera _mainCam;
    bool _isClickedUI = true; // nothing but a press is handled until the first press
    Plane _plane;
    Vector3 _touchPointInLastFrame;
    Vector3 _touchPointInFrame;
    Vector2 _touchDeltaMovement;
    Vector2 _totalTouchMovement;
    Vector2 _fixedUpdateTouchDelta;
    Vector3 _lastTotalDeltaFixed;
    float _farthestFromPress;

    public static Action Tap;
    public static Action Hold;
    public static Action Up;

    static ZR_Input_InputManager() => WorldStatics.Register(() =>
    {
        Tap = null;
        Hold = null;
        Up = null;
    });

    public Vector3 TouchTouchDeltaMovement => new(_touchDeltaMovement, 0);
    public Vector3 TotalTouchTouchMovement => new(_totalTouchMovement, 0);
    public Vector3 FixedUpdateTouchDelta => new(_fixedUpdateTouchDelta, 0);

    /// <summary>Where the pointer went down for the current gesture, in pixels from the bottom left.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>The farthest the pointer has strayed from <see cref="PressPosition"/> during the gesture, in pixels, where it is now included.</summary>
    public float FarthestFromPress => MathF.Max(_farthestFromPress, Vector2.Distance(PointerPosition, PressPosition));

    public Camera MainCam
    {
        get
        {
            if (!_mainCam.IsAlive())
                _mainCam = Camera.main;
            return _mainCam;
        }
        set => _mainCam = value;
    }

    /// <summary>
    /// The platform's single pointer: the first finger while any is down, as a phone reports it, else the mouse.
    /// The drag is measured here, whichever finger sent the sample.
    /// </summary>
    public static Vector2 PointerPosition
    {
        get
        {
            if (Input.touchCount > 0)
                return Input.GetTouch(0).position;
            var mouse = Input.mousePosition;
            return new Vector2(mouse.X, mouse.Y);
        }
    }

    protected override void UseThisInsteadOfAwake()
    {
    }

    protected override void Update()
    {
        foreach (var touch in Input.touches)
            HandleTouch(touch.fingerId, touch.position, touch.phase);
        if (Input.touchCount != 0)
            return;
        var mouse = PointerPosition;
        // A held button counts as a move every frame, the press frame included.
        if (Input.GetMouseButtonDown(0))
            HandleTouch(MouseFingerId, mouse, TouchPhase.Began);
        if (Input.GetMouseButton(0))
            HandleTouch(MouseFingerId, mouse, TouchPhase.Moved);
        if (Input.GetMouseButtonUp(0))
            HandleTouch(MouseFingerId, mouse, TouchPhase.Ended);
    }

    protected override void FixedUpdate()
    {
        var total = TotalTouchTouchMovement;
        _fixedUpdateTouchDelta = new Vector2(total.X - _lastTotalDeltaFixed.X, total.Y - _lastTotalDeltaFixed.Y);
        _lastTotalDeltaFixed = new Vector3(total.X, total.Y, 0);
    }

    public Ray GetTouchRay() => MainCam.ScreenPointToRay(new Vector3(PointerPosition, 0));

    public void HandleTouch(int touchFingerId, Vector2 touchPosition, TouchPhase touchPhase)
    {
        var camera = MainCam;
        if (camera == null)
            return;
        LastTouchWorldPosition = camera.ScreenToWorldPoint(new Vector3(touchPosition, 0));
        switch (touchPhase)
        {
            case TouchPhase.Began:
                HandleTouchDown(touchFingerId);
                break;
            case TouchPhase.Moved:
                HandleTapHold();
                break;
            case TouchPhase.Ended when !_isClickedUI:
                HandleTouchUp();
                break;
        }
    }

    public void HandleTouchDown(int touchId)
    {
        SetPlane();
        _touchPointInFrame = GetRaycastToPlane();
        _touchPointInLastFrame = _touchPointInFrame;
        PressPosition = PointerPosition;
        _farthestFromPress = 0f;
        if (!enableUIClick && EventSystem.current is { } eventSystem && eventSystem.IsPointerOverGameObject(touchId))
        {
            _isClickedUI = true;
            return;
        }
        _isClickedUI = false;
        Tap?.Invoke();
    }

    public void HandleTapHold()
    {
        if (_isClickedUI)
            return;
        SetPlane();
        _touchPointInFrame = GetRaycastToPlane();
        CalculateDeltaDifferance();
        _touchPointInLastFrame = _touchPointInFrame;
        _totalTouchMovement += _touchDeltaMovement;
        _farthestFromPress = MathF.Max(_farthestFromPress, Vector2.Distance(PointerPosition, PressPosition));
        Hold?.Invoke();
    }

    public void HandleTouchUp()
    {
        if (_isClickedUI)
            return;
        // Up first, so its handlers still see the gesture's movement.
        Up?.Invoke();
        _totalTouchMovement = Vector2.Zero;
        _touchDeltaMovement = Vector2.Zero;
    }

    public void CalculateDeltaDifferance() =>
        _touchDeltaMovement = new Vector2(_touchPointInFrame.X - _touchPointInLastFrame.X, _touchPointInFrame.Y - _touchPointInLastFrame.Y);

    /// <summary>The touch plane faces the camera, tapPlaneDistance ahead of it, as the camera stands now.</summary>
    public void SetPlane()
    {
        var view = MainCam.transform;
        var forward = view.forward;
        _plane = new Plane(-forward, view.position + forward * tapPlaneDistance);
    }

    /// <summary>
    /// Where the pointer's ray meets the touch plane, in the camera's local space, so that moving the camera
    /// under a still pointer measures nothing. A miss still yields the point at the reported distance.
    /// </summary>
    public Vector3 GetRaycastToPlane()
    {
        var ray = GetTouchRay();
        _plane.Raycast(ray, out var enter);
        return MainCam.transform.InverseTransformPoint(ray.GetPoint(enter));
    }
}
