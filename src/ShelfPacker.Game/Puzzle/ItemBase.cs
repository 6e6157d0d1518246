namespace Core;

/// <summary>
/// One placeable item. The pointer callbacks only record what the player did; every physics step the item's
/// state machine acts on it: lifting it off the bar, steering it cell by cell over the shelf, landing it,
/// lifting it again or sending it back.
/// </summary>
public class ItemBase : Behaviour
{
    const float DegreesToRadians = 0.017453292f;
    // Vectors closer than this (squared) count as equal.
    const float EqualitySquaredDistance = 1e-10f;

    ZR_Input_InputManager InputManager;
    public ItemState CurrentState = ItemState.ChooseBar;
    public ItemState NextState = ItemState.ChooseBar;
    public ItemPlacementBase ItemPlacer;
    public ItemSelector ItemSelector;
    public GridPlacementBase TargetGrid;
    public Vector2Int TargetRowColumn;
    public Vector3Int LastPlacedGridPosition = GridPlacementBase.InvalidPosition;
    public Vector3Int LastHoverGridPosition = GridPlacementBase.InvalidPosition;
    /// <summary>How the item lands: none for the flash down, up and down of <see cref="ItemBaseData.LandEase"/>.</summary>
    public LandingSquash Landing;
    Tween _jumpTween;
    bool _flipNextFrame;
    bool _isActiveSelection;
    double _deltaInputCooldown;
    public Vector3Int AutoPlaySavedPosition;
    public int AutoPlaySavedFlipState;
    bool _flipClick;
    bool _returnClick;
    public static bool AnyAutoItemHovering;
    Tween _autoTween;

    static ItemBase() => WorldStatics.Register(() => AnyAutoItemHovering = false);

    public bool TargetHoverIsCurrentHover => TargetRowColumn == LastHoverGridPosition.GetXZ();

    public bool IsHoverToSamePosition => LastPlacedGridPosition == LastHoverGridPosition;

    public bool IsSelectedItem => _isActiveSelection;

    protected override void Start()
    {
        InputManager = ZR_Input_InputManager.Instance;
        if (!TargetGrid.IsAlive())
            TargetGrid = FindObjectOfType<GridPlacementBase>();
    }

    protected override void FixedUpdate() => StateLoop();

    public void StateLoop()
    {
        switch (CurrentState)
        {
            case ItemState.ChooseBar:
                ChooseBarStep();
                break;
            case ItemState.Hover:
                HoverStep();
                break;
            case ItemState.Fit:
                FitStep();
                break;
        }
    }

    void ChooseBarStep()
    {
        if (_isActiveSelection && InputManager.FixedUpdateTouchDelta.Y > ItemBaseData.DragItemTouchDeltaThreshhold && NextState == ItemState.ChooseBar)
        {
            NextState = ItemState.Hover;
            _flipClick = false;
            return;
        }
        if (_flipNextFrame && NextState == ItemState.ChooseBar)
        {
            ItemPlacer.Flip();
            // The turned item may need a different width.
            ItemSelector.ShiftPositions(false);
        }
        _flipNextFrame = false;
        CurrentState = NextState;
    }

    void HoverStep()
    {
        switch (NextState)
        {
            case ItemState.Hover:
                HoverInput();
                break;
            case ItemState.ChooseBar:
                HoverToSlider();
                CurrentState = ItemState.ChooseBar;
                break;
            case ItemState.Fit:
                LandOnHoveringPos();
                CurrentState = ItemState.Fit;
                break;
        }
    }

    void FitStep()
    {
        switch (NextState)
        {
            case ItemState.ChooseBar:
                HoverToSlider();
                CurrentState = ItemState.ChooseBar;
                break;
            case ItemState.Fit:
                // A landing that failed sends the item back to its bar on the next step.
                if (LastPlacedGridPosition == GridPlacementBase.InvalidPosition)
                    NextState = ItemState.ChooseBar;
                break;
            case ItemState.Hover:
                GoFromLandToHover();
                CurrentState = ItemState.Hover;
                break;
        }
    }

    protected override void OnPointerDown()
    {
        _returnClick = false;
        _isActiveSelection = true;
        if (CurrentState == ItemState.Fit && CanBeRemovedFromGrid())
        {
            _returnClick = true;
            NextState = ItemState.Hover;
        }
        else if (CurrentState == ItemState.ChooseBar)
            _flipClick = true;
    }

    protected override void OnPointerUp()
    {
        _isActiveSelection = false;
        if (CurrentState == ItemState.ChooseBar)
        {
            if (_flipClick)
                _flipNextFrame = true;
        }
        else if (CurrentState == ItemState.Hover && NextState == ItemState.Hover)
            NextState = _returnClick ? ItemState.ChooseBar : ItemState.Fit;
    }

    /// <summary>
    /// One evaluation of the drag: its change in this physics step, turned by <see cref="ItemBaseData.InputShiftAngle"/>,
    /// steps at most one place per axis; then the drag rests for <see cref="ItemBaseData.InputCooldown"/>.
    /// </summary>
    public void HoverInput()
    {
        if (Vector3.DistanceSquared(InputManager.TotalTouchTouchMovement, Vector3.Zero) < EqualitySquaredDistance)
            return;
        if (ItemBaseData.UseScreenMappingInput)
        {
            ScreenPosToHoverTargetPosition();
            if (CanHoverToTarget())
                HoverToTargetPos();
            return;
        }
        if (_deltaInputCooldown > 0)
        {
            _deltaInputCooldown -= Time.fixedDeltaTime;
            return;
        }
        var d = InputManager.FixedUpdateTouchDelta;
        var theta = ItemBaseData.InputShiftAngle * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(theta);
        var x = d.X * cos - d.Y * sin;
        var y = d.Y * cos + d.X * sin;
        if (MathF.Abs(x) > ItemBaseData.xActivation)
        {
            if (x > 0)
                HoverRight();
            else
                HoverLeft();
        }
        if (MathF.Abs(y) > ItemBaseData.yActivation)
        {
            if (y > 0)
                HoverForward();
            else
                HoverBackward();
        }
        _deltaInputCooldown = ItemBaseData.InputCooldown;
    }

    public bool HoverRight()
    {
        for (var row = LastHoverGridPosition.x + 1; row <= TargetGrid.rowCount; row++)
            if (TryHoverAt(row, LastHoverGridPosition.z))
                return HoverToTargetPos();
        return false;
    }

    public bool HoverLeft()
    {
        for (var row = LastHoverGridPosition.x - 1; row >= 0; row--)
            if (TryHoverAt(row, LastHoverGridPosition.z))
                return HoverToTargetPos();
        return false;
    }

    /// <summary>The only step that brings an item from the bar onto the shelf.</summary>
    public bool HoverForward()
    {
        if (LastHoverGridPosition.HasAnyNegative())
            return SliderToHover();
        for (var column = LastHoverGridPosition.z + 1; column <= TargetGrid.columnCount - ItemPlacer.ItemGrid.GetItemColumnLength(); column++)
            if (TryHoverAt(LastHoverGridPosition.x, column))
                return HoverToTargetPos();
        return false;
    }

    public bool HoverBackward()
    {
        for (var column = LastHoverGridPosition.z - 1; column >= 0; column--)
            if (TryHoverAt(LastHoverGridPosition.x, column))
                return HoverToTargetPos();
        return false;
    }

    bool TryHoverAt(int row, int column)
    {
        TargetRowColumn = new Vector2Int(row, column);
        return CanHoverToTarget();
    }

    /// <summary>The first hover from the bar: the last row first, then the lowest column.</summary>
    public bool SliderToHover()
    {
        for (var row = TargetGrid.rowCount - 1; row >= 0; row--)
            for (var column = 0; column < TargetGrid.columnCount; column++)
                if (TryHoverAt(row, column))
                    return HoverToTargetPos();
        return false;
    }

    public bool CanHoverToTarget() =>
        TargetGrid.GetAvailable(TargetRowColumn.x, TargetRowColumn.y, ItemPlacer.ItemGrid) != GridPlacementBase.InvalidPosition;

    /// <summary>Moves the item half a floor above where it would rest at <see cref="TargetRowColumn"/>, with the preview under it.</summary>
    public bool HoverToTargetPos()
    {
        if (TargetHoverIsCurrentHover)
            return false;
        var pos = TargetGrid.GetAvailable(TargetRowColumn.x, TargetRowColumn.y, ItemPlacer.ItemGrid);
        if (pos.HasAnyNegative())
            return false;
        var w = TargetGrid.GetGridToWorldPosition(pos);
        var dist = Vector3.Distance(transform.position, w);
        TargetGrid.UpdateDisplay(pos, ItemPlacer.ItemGrid);
        ItemSelector.ShiftPositions(false);
        _jumpTween?.Kill();
        var duration = ItemBaseData.HoverSnap ? 0f : MathF.Min(dist, 0.2f);
        _jumpTween = transform.TweenPosition(w.AddY(GridPlacementBase.GridPieceBaseHeight * 0.5f), duration).SetEase(ItemBaseData.HoverEase);
        LastHoverGridPosition = pos;
        // Once the item has left its placed position, the release lands it instead of returning it.
        if (!IsHoverToSamePosition)
            _returnClick = false;
        return true;
    }

    public bool LandOnHoveringPos()
    {
        if (!LastPlacedGridPosition.HasAnyNegative())
            TargetGrid.SetOccupied(false, LastPlacedGridPosition, ItemPlacer.ItemGrid);
        var pos = TargetGrid.GetAvailable(LastHoverGridPosition.x, LastHoverGridPosition.z, ItemPlacer.ItemGrid);
        if (pos.HasAnyNegative())
            return false;
        var w = TargetGrid.GetGridToWorldPosition(pos);
        TargetGrid.TileDisplayManager.ClearTiles();
        // This may finish the shelf before the landing move starts.
        TargetGrid.SetOccupied(true, pos, ItemPlacer.ItemGrid);
        _jumpTween?.Kill(complete: true);
        _jumpTween = Landing.IsAlive() ? Landing.Land(w) : transform.TweenPosition(w, ItemBaseData.LandDuration).SetEase(ItemBaseData.LandEase);
        LastPlacedGridPosition = pos;
        LastHoverGridPosition = pos;
        return true;
    }

    /// <summary>
    /// Frees the placed cells and hovers from there; the item stays where it lay until the drag steps it, and keeps
    /// its placed position, which is what makes a tap without movement a return to the bar.
    /// </summary>
    public bool GoFromLandToHover()
    {
        if (!CanBeRemovedFromGrid())
            return false;
        if (!LastPlacedGridPosition.HasAnyNegative())
            TargetGrid.SetOccupied(false, LastPlacedGridPosition, ItemPlacer.ItemGrid);
        LastHoverGridPosition = LastPlacedGridPosition;
        return HoverToTargetPos();
    }

    /// <summary>Nothing rests directly on top of any of the item's columns; cells above the grid count as free.</summary>
    public bool CanBeRemovedFromGrid()
    {
        if (LastPlacedGridPosition == GridPlacementBase.InvalidPosition && LastHoverGridPosition == GridPlacementBase.InvalidPosition)
            return true;
        var footprint = ItemPlacer.ItemGrid;
        foreach (var cell in footprint.OrderedCells())
        {
            var above = footprint.GetAboveFloor(cell.x, cell.z);
            if (above == -1)
                continue;
            if (TargetGrid.IsOccupied(new Vector3Int(LastPlacedGridPosition.x + cell.x, LastPlacedGridPosition.y + above, LastPlacedGridPosition.z + cell.z)))
                return false;
        }
        return true;
    }

    public bool HoverToSlider()
    {
        if (!CanBeRemovedFromGrid())
            return false;
        if (!LastPlacedGridPosition.HasAnyNegative())
            TargetGrid.SetOccupied(false, LastPlacedGridPosition, ItemPlacer.ItemGrid);
        _jumpTween?.Kill(complete: true);
        var selector = ItemSelector.IsAlive() ? ItemSelector : FindObjectOfType<ItemSelector>();
        if (selector.IsAlive())
            selector.ReturnToSlider(this);
        _jumpTween = null;
        LastPlacedGridPosition = GridPlacementBase.InvalidPosition;
        LastHoverGridPosition = GridPlacementBase.InvalidPosition;
        _flipNextFrame = false;
        return true;
    }

    /// <summary>Screen mapping: the pointer's place on the screen picks the hover row and column directly.</summary>
    public void ScreenPosToHoverTargetPosition()
    {
        var percent = ScreenToPercent();
        var footprint = ItemPlacer.ItemGrid;
        var row = Mathf.Lerp(0, TargetGrid.rowCount - 1 - footprint.GetItemRowLength(), percent.X);
        var column = Mathf.Lerp(0, TargetGrid.columnCount - 1 - footprint.GetItemColumnLength(), percent.Y);
        TargetRowColumn = new Vector2Int((int)MathF.Round(row), (int)MathF.Round(column));
    }

    /// <summary>The pointer as scaled, shifted fractions of the screen's width (X) and height (Y).</summary>
    public Vector2 ScreenToPercent()
    {
        var p = Input.mousePosition;
        float w = Screen.width, h = Screen.height;
        return new Vector2(
            (p.X * ItemBaseData.XInputStrength - ItemBaseData.ClosestXScreenXPercent * w) / w,
            (p.Y * ItemBaseData.ZInputStrength - ItemBaseData.ClosestZScreenYPercent * h) / h);
    }

    /// <summary>Places the item on a cell's point without touching the shelf's occupancy (a level designer's aid).</summary>
    public void EditorMove(Vector3Int pos) => transform.position = TargetGrid.GetGridToWorldPosition(pos);

    /// <summary>Plays this item's stored solution: lift, turn, then move there cell by cell or at once, and land.</summary>
    public void AutoPlay()
    {
        CurrentState = ItemState.Hover;
        NextState = ItemState.Hover;
        SliderToHover();
        AutoPlaySavedFlipState = (AutoPlaySavedFlipState % 4 + 4) % 4;
        while (ItemPlacer.FlipState != AutoPlaySavedFlipState)
            ItemPlacer.Flip();
        if (ItemBaseData.UseTeleportAutoplay)
        {
            TargetRowColumn = AutoPlaySavedPosition.GetXZ();
            if (CanHoverToTarget())
            {
                HoverToTargetPos();
                LandOnHoveringPos();
                CurrentState = NextState = ItemState.Fit;
            }
        }
        else
            AutoHoverAndLandToSavedPosition();
    }

    public void AutoHoverAndLandToSavedPosition()
    {
        AnyAutoItemHovering = true;
        _autoTween = Tweens.Repeat(ItemBaseData.ItemStepDelay, () =>
        {
            if (LastHoverGridPosition.GetXZ() == AutoPlaySavedPosition.GetXZ())
            {
                LandOnHoveringPos();
                CurrentState = NextState = ItemState.Fit;
                AnyAutoItemHovering = false;
                _autoTween.Kill();
            }
            else
                MoveTowardsSavedTarget();
        }).SetUnscaledTime();
    }

    /// <summary>
    /// Moves the target one cell towards the stored place on both axes at once; the target advances from itself,
    /// not from the hover, so blocked places are jumped over.
    /// </summary>
    public void MoveTowardsSavedTarget()
    {
        TargetRowColumn = new Vector2Int(
            TargetRowColumn.x + Math.Sign(AutoPlaySavedPosition.x - LastHoverGridPosition.x),
            TargetRowColumn.y + Math.Sign(AutoPlaySavedPosition.z - LastHoverGridPosition.z));
        if (CanHoverToTarget())
            HoverToTargetPos();
    }
}
