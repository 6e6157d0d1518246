namespace Core;

/// <summary>
/// Keys and a gamepad on the interface: the screen in front (the pause menu while it is open, else the manager's
/// current screen, while no level takes the keys) has a focused button, its first clickable one when it comes in
/// front; the next and previous commands (and the directions) move the focus among its clickable buttons, and the
/// press command clicks it through the same path a pointer's click takes. A ring around the focused button shows it
/// once the keys are used, until the pointer is pressed.
/// </summary>
public class InterfaceFocus : Behaviour
{
    const float RingWidth = 8f;
    const float RingGap = 6f;

    public PauseMenu pauseMenu;
    public Color ringColor = new(1f, 0.78f, 0.24f);

    readonly List<Button> _buttons = new();
    GameObject _front;
    Button _focused;
    GameObject _ring;
    bool _keysInUse;

    /// <summary>The button Enter would press, if any.</summary>
    public Button Focused => _focused;

    /// <summary>The ring around the focused button shows.</summary>
    public bool ShowsFocus => _ring.activeSelf;

    protected override void Awake()
    {
        _ring = MakeRing();
        // Room for every button below the canvas, shown or not: a screen first shown in play grows nothing.
        gameObject.GetComponentsInChildren(_buttons, includeInactive: true);
        _buttons.Clear();
    }

    protected override void Update()
    {
        var front = Front();
        if (front != _front)
        {
            _front = front;
            _focused = null;
            if (front is not null)
                Move(+1);
        }
        if (front is null)
        {
            ShowRing();
            return;
        }
        if (Input.GetMouseButtonDown(0) || Input.touchCount > 0)
            _keysInUse = false;
        if (KeyBindings.Pressed(KeyCommand.Next) || KeyBindings.Pressed(KeyCommand.Down) || KeyBindings.Pressed(KeyCommand.Right))
            Act(+1);
        else if (KeyBindings.Pressed(KeyCommand.Previous) || KeyBindings.Pressed(KeyCommand.Up) || KeyBindings.Pressed(KeyCommand.Left))
            Act(-1);
        else if (KeyBindings.Pressed(KeyCommand.Press) && _focused.IsAlive())
            Act(0);
        ShowRing();
    }

    /// <summary>
    /// Moves the focus by <paramref name="by"/>, or presses the focused button for 0. A key the interface acted on is
    /// spent for the rest of the frame, so the level behind does not act on it too.
    /// </summary>
    void Act(int by)
    {
        _keysInUse = true;
        if (by != 0)
            Move(by);
        else
            _focused.Submit();
        KeyBindings.SpendThisFrame();
    }

    GameObject Front()
    {
        if (pauseMenu.IsAlive() && pauseMenu.IsOpen)
            return pauseMenu.menu;
        if (ShelfKeys.InPlay || ZR_UISystem_UIManager.IsNull)
            return null;
        var manager = ZR_UISystem_UIManager.Instance;
        foreach (var screen in manager.uiScreens)
            if (screen.IsAlive() && screen.screenCode == manager.CurrentScreen && screen.gameObject.activeInHierarchy)
                return screen.gameObject;
        return null;
    }

    /// <summary>The clickable button after (or before) the focused one in the front screen's order, round at its ends.</summary>
    void Move(int by)
    {
        // The engine's search appends: the screen before's buttons must not stay in front of this one's.
        _buttons.Clear();
        _front.GetComponentsInChildren(_buttons);
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].IsClickable)
                _buttons.RemoveAt(i);
        if (_buttons.Count == 0)
            return;
        var at = _focused.IsAlive() ? _buttons.IndexOf(_focused) : -1;
        at = at < 0 ? (by > 0 ? 0 : _buttons.Count - 1) : ((at + by) % _buttons.Count + _buttons.Count) % _buttons.Count;
        _focused = _buttons[at];
    }

    void ShowRing()
    {
        var show = _keysInUse && _front is not null && _focused.IsAlive() && _focused.IsClickable;
        if (show && _ring.transform.parent != _focused.transform)
        {
            _ring.transform.SetParent(_focused.transform, worldPositionStays: false);
            _ring.transform.SetAsLastSibling();
        }
        if (_ring.activeSelf != show)
            _ring.SetActive(show);
    }

    /// <summary>Four bars round the outside of whatever button holds the ring.</summary>
    GameObject MakeRing()
    {
        var ring = Part("Focus Ring", null, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(2f * (RingGap + RingWidth), 2f * (RingGap + RingWidth)), Color.clear);
        Part("Top", ring, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, RingWidth), ringColor);
        Part("Bottom", ring, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, RingWidth), ringColor);
        Part("Left", ring, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(RingWidth, 0f), ringColor);
        Part("Right", ring, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(RingWidth, 0f), ringColor);
        ring.transform.SetParent(transform, worldPositionStays: false);
        ring.SetActive(false);
        return ring;
    }

    static GameObject Part(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Color color)
    {
        var part = new GameObject(name);
        var image = part.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        var rect = image.rectTransform;
        if (parent is not null)
            rect.SetParent(parent.transform, worldPositionStays: false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = Vector2.Zero;
        return part;
    }
}
