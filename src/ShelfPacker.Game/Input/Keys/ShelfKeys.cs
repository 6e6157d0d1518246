namespace Core;

/// <summary>
/// Plays a level with keys or a gamepad, beside the pointer (the commands are <see cref="KeyBindings"/>'). On the bar
/// a selection moves between the waiting items, turns one and lifts it; a lifted item hovers under the keys, stepping
/// a row or a column in the screen direction pressed, whatever the camera's angle, and lands or goes back. The next
/// command selects a placed item that can be lifted. The selection shows once the keys are used, and a press of the
/// pointer hides it: the pointer then has the puzzle, and an item the keys held goes back to its bar, unless the press
/// takes that item over.
/// </summary>
public class ShelfKeys : Behaviour
{
    // The selection's plate reaches this share of a cell past the selected item's footprint on every side.
    const float MarkerMargin = 0.3f;
    const float MarkerLift = 0.002f;
    static readonly KeyCommand[] Directions = [KeyCommand.Left, KeyCommand.Right, KeyCommand.Up, KeyCommand.Down];

    /// <summary>The plate that shows the selected item: under it on the bar, on top of it on the shelf.</summary>
    public GameObject marker;

    static ShelfKeys _current;

    // Room for the fullest bar a level may have, so the first frames of play grow nothing.
    readonly List<ItemBase> _waiting = new(PuzzleLimits.BarItems);
    ItemBase _placed;
    ItemBase _held;
    int _barIndex;
    bool _keysInUse;

    static ShelfKeys() => WorldStatics.Register(() => _current = null);

    /// <summary>An item of the level hovers under the keys: Escape sends it back rather than opening the menu.</summary>
    public static bool HoldsAnItem => _current.IsAlive() && _current.Held is not null;

    /// <summary>The level's keys have a bar to play on, so the interface's focus leaves them alone.</summary>
    public static bool InPlay => _current.IsAlive() && Time.timeScale > 0f && _current.ActiveBar() is not null;

    /// <summary>The item the keys act on next: a placed one chosen to lift, else the waiting one chosen on the bar.</summary>
    public ItemBase Selected => _placed.IsAlive() ? _placed : _waiting.Count > 0 ? _waiting[Math.Clamp(_barIndex, 0, _waiting.Count - 1)] : null;

    /// <summary>The item hovering under the keys, if any.</summary>
    public ItemBase Held => _held.IsAlive() && _held.IsSteeredByKeys ? _held : null;

    /// <summary>The selection shows: keys were used since the pointer was last pressed.</summary>
    public bool ShowsSelection => _keysInUse;

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (_current == this)
            _current = null;
    }

    protected override void Update()
    {
        // Paused, the menu has the keys.
        if (Time.timeScale == 0f || !GameStateManager.Instance.IsAlive())
            return;
        if (GameStateManager.Instance.CurrentBehaviour is GameStartState start)
        {
            if (KeyBindings.Pressed(KeyCommand.Lift) || KeyBindings.Pressed(KeyCommand.Land))
                start.OnTap();
            return;
        }
        if (ActiveBar() is not { } bar)
            return;
        FillWaiting(bar);
        if (PointerPressed())
        {
            Held?.SendBackByKeys();
            _held = null;
            _keysInUse = false;
            return;
        }
        if (Held is null)
            TakeOverFromPointer(bar);
        if (Held is { } held)
            Steer(held);
        else
            Choose(bar);
    }

    protected override void LateUpdate() => ShowSelection();

    void Steer(ItemBase held)
    {
        foreach (var direction in Directions)
            if (KeyBindings.Pressed(direction) && Camera.main is { } camera)
            {
                _keysInUse = true;
                held.StepByKeys(ScreenStep(camera, held.TargetGrid, KeyBindings.DirectionOf(direction)));
            }
        if (KeyBindings.Pressed(KeyCommand.Land))
            held.LandByKeys();
        else if (KeyBindings.Pressed(KeyCommand.Back))
            held.SendBackByKeys();
    }

    void Choose(ItemSelector bar)
    {
        if (_placed.IsAlive() && !CanLift(_placed))
            _placed = null;
        var modifier = KeyBindings.Held(KeyCommand.Modifier);
        if (KeyBindings.Pressed(KeyCommand.Next) || modifier && (KeyBindings.Pressed(KeyCommand.Right) || KeyBindings.Pressed(KeyCommand.Down)))
            SelectPlaced(bar, +1);
        else if (KeyBindings.Pressed(KeyCommand.Previous) || modifier && (KeyBindings.Pressed(KeyCommand.Left) || KeyBindings.Pressed(KeyCommand.Up)))
            SelectPlaced(bar, -1);
        else if (KeyBindings.Pressed(KeyCommand.Left))
            MoveOnBar(-1);
        else if (KeyBindings.Pressed(KeyCommand.Right))
            MoveOnBar(+1);
        else if (Selected is { } selected)
        {
            if (KeyBindings.Pressed(KeyCommand.Turn) && !_placed.IsAlive())
            {
                _keysInUse = true;
                selected.TurnByKeys();
            }
            else if (KeyBindings.Pressed(KeyCommand.Lift))
            {
                _keysInUse = true;
                if (selected.LiftByKeys())
                {
                    _held = selected;
                    _placed = null;
                }
            }
        }
    }

    void MoveOnBar(int by)
    {
        _keysInUse = true;
        // From a placed item, the first press comes back to the bar where the selection was.
        if (_placed.IsAlive())
            _placed = null;
        else if (_waiting.Count > 0)
            _barIndex = Math.Clamp(_barIndex + by, 0, _waiting.Count - 1);
    }

    /// <summary>The next placed item in bar order, round from the selected one, that can be lifted.</summary>
    void SelectPlaced(ItemSelector bar, int by)
    {
        _keysInUse = true;
        var items = bar.Items;
        var from = _placed.IsAlive() ? items.IndexOf(_placed) : by > 0 ? -1 : items.Count;
        for (var i = 1; i <= items.Count; i++)
        {
            var item = items[((from + by * i) % items.Count + items.Count) % items.Count];
            if (CanLift(item))
            {
                _placed = item;
                return;
            }
        }
    }

    static bool CanLift(ItemBase item) =>
        item.CurrentState == ItemState.Fit && item.NextState == ItemState.Fit && !item.LastPlacedGridPosition.HasAnyNegative() && item.CanBeRemovedFromGrid();

    /// <summary>A step or a landing key on an item the pointer holds over the shelf hands it to the keys.</summary>
    void TakeOverFromPointer(ItemSelector bar)
    {
        var asked = KeyBindings.Pressed(KeyCommand.Land);
        foreach (var direction in Directions)
            asked |= KeyBindings.Pressed(direction);
        if (!asked)
            return;
        foreach (var item in bar.Items)
            if (item.TakeOverForKeys())
            {
                _held = item;
                _keysInUse = true;
                return;
            }
    }

    /// <summary>
    /// The step on the shelf (a row along world x, a column along world z) whose direction on the screen, as the camera
    /// shows the shelf's middle, is nearest <paramref name="direction"/> (x right, y up).
    /// </summary>
    public static Vector2Int ScreenStep(Camera camera, GridPlacementBase grid, Vector2 direction)
    {
        const float width = GridPlacementBase.GridPieceBaseWidth;
        var middle = grid.BasePosition + new Vector3(grid.rowCount * width * 0.5f, 0f, grid.columnCount * width * 0.5f);
        var from = OnScreen(camera, middle);
        var row = OnScreen(camera, middle + Vector3.UnitX * width) - from;
        var column = OnScreen(camera, middle + Vector3.UnitZ * width) - from;
        var best = new Vector2Int(1, 0);
        var bestLean = Lean(row, direction);
        Consider(-row, new Vector2Int(-1, 0));
        Consider(column, new Vector2Int(0, 1));
        Consider(-column, new Vector2Int(0, -1));
        return best;

        void Consider(Vector2 onScreen, Vector2Int step)
        {
            var lean = Lean(onScreen, direction);
            if (lean > bestLean)
                (best, bestLean) = (step, lean);
        }
    }

    static float Lean(Vector2 onScreen, Vector2 direction) => onScreen == Vector2.Zero ? -2f : Vector2.Dot(Vector2.Normalize(onScreen), Vector2.Normalize(direction));

    static Vector2 OnScreen(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    ItemSelector ActiveBar()
    {
        var flow = GameStateManager.Instance;
        if (!flow.IsAlive() || flow.CurrentBehaviour is not GamePlayingState)
            return null;
        foreach (var bar in flow.ItemSelectors)
            if (bar.IsAlive() && bar.gameObject.activeInHierarchy && bar.enabled)
                return bar;
        return null;
    }

    void FillWaiting(ItemSelector bar)
    {
        _waiting.Clear();
        foreach (var item in bar.Items)
            if (item.CurrentState == ItemState.ChooseBar && item.NextState == ItemState.ChooseBar && item.gameObject.activeInHierarchy)
                _waiting.Add(item);
    }

    static bool PointerPressed()
    {
        if (Input.GetMouseButtonDown(0))
            return true;
        foreach (var touch in Input.touches)
            if (touch.phase == TouchPhase.Began)
                return true;
        return false;
    }

    void ShowSelection()
    {
        if (!marker.IsAlive())
            return;
        var selected = _keysInUse && Held is null && ActiveBar() is not null ? Selected : null;
        if (selected is null)
        {
            if (marker.activeSelf)
                marker.SetActive(false);
            return;
        }
        var footprint = selected.ItemPlacer.ItemGrid;
        var size = selected.transform.lossyScale.X;
        var cell = GridPlacementBase.GridPieceBaseWidth * size;
        var middle = footprint.CenterGridPos();
        var top = 0f;
        if (selected.CurrentState == ItemState.Fit)
            foreach (var span in footprint.ItemSpan)
                top = MathF.Max(top, (span.y + 1) * GridPlacementBase.GridPieceBaseHeight * size);
        var at = selected.transform.position;
        marker.transform.position = new Vector3(at.X + middle.X * cell, at.Y + top + MarkerLift, at.Z + middle.Y * cell);
        marker.transform.localScale = new Vector3((footprint.GetItemRowLength() + 1 + 2 * MarkerMargin) * cell, 1f, (footprint.GetItemColumnLength() + 1 + 2 * MarkerMargin) * cell);
        if (!marker.activeSelf)
            marker.SetActive(true);
    }
}
