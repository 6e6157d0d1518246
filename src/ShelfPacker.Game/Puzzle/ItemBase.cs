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
    // Following the pointer, hover moves glide and settle rather than bounce.
    const Ease GlideEase = Ease.OutQuad;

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
    // The moves _jumpTween hands out, each kept and restarted for the next hover or landing.
    ValueTween<Vector3> _hoverMove;
    ValueTween<Vector3> _landMove;
    /// <summary>The bar's moves of this item onto its slot and back to its own size, kept by the bar and restarted.</summary>
    internal ValueTween<Vector3> BarSlide, BarResize;
    bool _flipNextFrame;
    bool _isActiveSelection;
    double _deltaInputCooldown;
    public Vector3Int AutoPlaySavedPosition;
    public int AutoPlaySavedFlipState;
    bool _flipClick;
    bool _returnClick;
    public static bool AnyAutoItemHovering;
    Tween _autoTween;
    ItemSteering _steering;
    // Following the pointer: what is added to the cell under the pointer, so an item grabbed on the shelf stays put
    // until the pointer moves, wherever on the item it was pressed.
    Vector2Int _grabOffset;
    // Lifted and steered by keys or a gamepad: no pointer holds it, and a pointer's release elsewhere does not land it.
    bool _steeredByKeys;

    static ItemBase() => WorldStatics.Register(() => AnyAutoItemHovering = false);

    public bool TargetHoverIsCurrentHover => TargetRowColumn == LastHoverGridPosition.GetXZ();

    public bool IsHoverToSamePosition => LastPlacedGridPosition == LastHoverGridPosition;

    /// <summary>Held by the pointer, or lifted by keys and not yet let go.</summary>
    public bool IsSelectedItem => _isActiveSelection || _steeredByKeys;

    /// <summary>Hovering under keys or a gamepad (see <see cref="LiftByKeys"/>).</summary>
    public bool IsSteeredByKeys => _steeredByKeys;

    ItemSteering Steering => _steering ??= ItemSteering.Current;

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
        if (_isActiveSelection && IsPulledUp() && NextState == ItemState.ChooseBar)
        {
            NextState = ItemState.Hover;
            _flipClick = false;
            _grabOffset = Vector2Int.zero;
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
                _steeredByKeys = false;
                HoverToSlider();
                CurrentState = ItemState.ChooseBar;
                break;
            case ItemState.Fit:
                _steeredByKeys = false;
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
                if (Steering.FollowsPointer)
                    GrabInPlace();
                CurrentState = ItemState.Hover;
                break;
        }
    }

    /// <summary>
    /// The pull that lifts an item off its bar: with the stepping input, an upward drag within one physics step; when
    /// following the pointer, a share of the window's height upward from the press, however slowly.
    /// </summary>
    bool IsPulledUp() => Steering.FollowsPointer
        ? ZR_Input_InputManager.PointerPosition.Y - InputManager.PressPosition.Y >= Steering.liftDistance * Screen.height
        : InputManager.FixedUpdateTouchDelta.Y > ItemBaseData.DragItemTouchDeltaThreshhold;

    /// <summary>Following the pointer, only a press that never strayed far turns an item or sends it back; the stepping input counts every release.</summary>
    bool IsTap() => !Steering.FollowsPointer || InputManager.FarthestFromPress < Steering.tapDistance * Screen.height;

    protected override void OnPointerDown()
    {
        _returnClick = false;
        _isActiveSelection = true;
        if (_steeredByKeys)
        {
            // The pointer takes over where the keys left the item: it stays put until the pointer moves a cell.
            _steeredByKeys = false;
            _grabOffset = BaseUnder(ZR_Input_InputManager.PointerPosition) is { } under ? LastHoverGridPosition.GetXZ() - under : Vector2Int.zero;
            return;
        }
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
        // Keys took the item over while the pointer held it: the release is not theirs to act on.
        if (_steeredByKeys)
            return;
        if (CurrentState == ItemState.ChooseBar)
        {
            if (_flipClick && IsTap())
                _flipNextFrame = true;
        }
        else if (CurrentState == ItemState.Hover && NextState == ItemState.Hover)
            NextState = _returnClick && IsTap() ? ItemState.ChooseBar : ItemState.Fit;
    }

    /// <summary>
    /// One evaluation of the drag: its change in this physics step, turned by <see cref="ItemBaseData.InputShiftAngle"/>,
    /// steps at most one place per axis; then the drag rests for <see cref="ItemBaseData.InputCooldown"/>.
    /// </summary>
    public void HoverInput()
    {
        if (Steering.FollowsPointer)
        {
            // Only a held item follows the pointer: automatic play hovers without one.
            if (_isActiveSelection)
                FollowPointer();
            return;
        }
        if (Vector3.DistanceSquared(InputManager.TotalTouchTouchMovement, Vector3.Zero) < EqualitySquaredDistance)
            return;
        if (Steering.UseScreenMappingInput)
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
        HoverOver(pos);
        // Once the item has left its placed position, the release lands it instead of returning it.
        if (!IsHoverToSamePosition)
            _returnClick = false;
        return true;
    }

    /// <summary>Moves the hover above <paramref name="pos"/>, where the item would rest, with the preview under it.</summary>
    void HoverOver(Vector3Int pos)
    {
        var w = TargetGrid.GetGridToWorldPosition(pos);
        var dist = Vector3.Distance(transform.position, w);
        TargetGrid.UpdateDisplay(pos, ItemPlacer.ItemGrid);
        ItemSelector.ShiftPositions(false);
        _jumpTween?.Kill();
        var steering = Steering;
        var above = GridPlacementBase.GridPieceBaseHeight * (steering.FollowsPointer ? steering.hoverFloors : 0.5f);
        var (duration, ease) = steering.FollowsPointer ? (steering.hoverGlide, GlideEase)
            : (ItemBaseData.HoverSnap ? 0f : MathF.Min(dist, 0.2f), ItemBaseData.HoverEase);
        _jumpTween = _hoverMove = Move(_hoverMove, w.AddY(above), duration).SetEase(ease);
        LastHoverGridPosition = pos;
    }

    /// <summary>
    /// Makes the item's moves (hover, landing, the bar's slide and resize) stopped, as the level is built, so the
    /// first of each in play restarts one instead of making it; and its landing's fall and puff, its automatic play's
    /// steps, its footprint's search order and the steering it reads.
    /// </summary>
    public void PrepareMoves()
    {
        _hoverMove ??= transform.TweenPosition(transform.position, 0f).Stopped();
        _landMove ??= transform.TweenPosition(transform.position, 0f).Stopped();
        BarSlide ??= transform.TweenPosition(transform.position, 0f).Stopped();
        BarResize ??= transform.TweenLocalScale(transform.localScale, 0f).Stopped();
        if (Landing.IsAlive())
            Landing.Prepare();
        // The footprint's cells in the order the shelf's searches read them; a turn refills them in place.
        ItemPlacer.ItemGrid.OrderedCells();
        _steering ??= ItemSteering.Current;
        _autoTween ??= AutoSteps().Stopped();
    }

    /// <summary>The item's move to <paramref name="to"/>: the kept one played again, or the first one.</summary>
    ValueTween<Vector3> Move(ValueTween<Vector3> kept, Vector3 to, float duration) =>
        kept?.Restart(to, duration) ?? transform.TweenPosition(to, duration);

    /// <summary>
    /// Following the pointer: hovers where the item would rest with its footprint's middle over the cell under the
    /// pointer on the base floor's plane (kept inside the shelf), or at the nearest place where it can rest.
    /// </summary>
    void FollowPointer()
    {
        if (HoverTargetUnder(ZR_Input_InputManager.PointerPosition) is not { } target)
            return;
        TargetRowColumn = target;
        HoverToTargetPos();
    }

    /// <summary>
    /// The row and column the held item would hover at with the pointer at <paramref name="screenPoint"/> (pixels
    /// from the bottom left); null when the pointer's ray never comes down to the shelf or the item fits nowhere.
    /// </summary>
    public Vector2Int? HoverTargetUnder(Vector2 screenPoint)
    {
        if (BaseUnder(screenPoint) is not { } under)
            return null;
        return NearestRestingPlace(new Vector2Int(under.x + _grabOffset.x, under.y + _grabOffset.y));
    }

    /// <summary><paramref name="wanted"/> kept inside the shelf if the item can rest there, else the nearest place where it can; null if none.</summary>
    Vector2Int? NearestRestingPlace(Vector2Int wanted)
    {
        var footprint = ItemPlacer.ItemGrid;
        var lastRow = TargetGrid.rowCount - 1 - footprint.GetItemRowLength();
        var lastColumn = TargetGrid.columnCount - 1 - footprint.GetItemColumnLength();
        if (lastRow < 0 || lastColumn < 0)
            return null;
        wanted = new Vector2Int(Math.Clamp(wanted.x, 0, lastRow), Math.Clamp(wanted.y, 0, lastColumn));
        if (CanRestAt(wanted))
            return wanted;
        Vector2Int? nearest = null;
        var best = int.MaxValue;
        for (var row = 0; row <= lastRow; row++)
            for (var column = 0; column <= lastColumn; column++)
            {
                var distance = (row - wanted.x) * (row - wanted.x) + (column - wanted.y) * (column - wanted.y);
                if (distance < best && CanRestAt(new Vector2Int(row, column)))
                    (nearest, best) = (new Vector2Int(row, column), distance);
            }
        return nearest;
    }

    bool CanRestAt(Vector2Int rowColumn) =>
        TargetGrid.GetAvailable(rowColumn.x, rowColumn.y, ItemPlacer.ItemGrid) != GridPlacementBase.InvalidPosition;

    /// <summary>The base cell that puts the footprint's middle over the cell under the pointer, before it is kept inside the shelf.</summary>
    Vector2Int? BaseUnder(Vector2 screenPoint)
    {
        var camera = InputManager.MainCam;
        if (camera == null || TargetGrid.CellUnderRay(camera.ScreenPointToRay(new Vector3(screenPoint, 0f))) is not { } cell)
            return null;
        var middle = ItemPlacer.ItemGrid.CenterGridPos();
        return new Vector2Int((int)MathF.Floor(cell.X - middle.X + 0.5f), (int)MathF.Floor(cell.Y - middle.Y + 0.5f));
    }

    /// <summary>
    /// Following the pointer, a placed item that is pressed rises above its place at once, and keeps to it until the
    /// pointer moves: the cell under the press stands for its place, wherever on the item it was pressed.
    /// </summary>
    void GrabInPlace()
    {
        _grabOffset = BaseUnder(InputManager.PressPosition) is { } under ? LastPlacedGridPosition.GetXZ() - under : Vector2Int.zero;
        if (!LastHoverGridPosition.HasAnyNegative())
            HoverOver(LastHoverGridPosition);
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
        _jumpTween = Landing.IsAlive() ? Landing.Land(w) : _landMove = Move(_landMove, w, ItemBaseData.LandDuration).SetEase(ItemBaseData.LandEase);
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

    /// <summary>Keys: a quarter turn on the next physics step, as a tap on the waiting item gives.</summary>
    public bool TurnByKeys()
    {
        if (CurrentState != ItemState.ChooseBar || NextState != ItemState.ChooseBar)
            return false;
        _flipNextFrame = true;
        return true;
    }

    /// <summary>
    /// Keys: lifts the item at once, off its bar to the place nearest the shelf's middle where it can rest, or off the
    /// shelf above where it lies if nothing rests on it; it then hovers under keys until it lands or goes back.
    /// </summary>
    public bool LiftByKeys()
    {
        if (CurrentState == ItemState.ChooseBar && NextState == ItemState.ChooseBar)
        {
            var middle = ItemPlacer.ItemGrid.CenterGridPos();
            var wanted = new Vector2Int((int)MathF.Floor((TargetGrid.rowCount - 1) * 0.5f - middle.X + 0.5f), (int)MathF.Floor((TargetGrid.columnCount - 1) * 0.5f - middle.Y + 0.5f));
            if (NearestRestingPlace(wanted) is not { } place)
                return false;
            CurrentState = NextState = ItemState.Hover;
            _flipNextFrame = _flipClick = false;
            _steeredByKeys = true;
            TargetRowColumn = place;
            HoverToTargetPos();
            return true;
        }
        if (CurrentState == ItemState.Fit && NextState == ItemState.Fit && !LastPlacedGridPosition.HasAnyNegative() && CanBeRemovedFromGrid())
        {
            CurrentState = NextState = ItemState.Hover;
            _steeredByKeys = true;
            _returnClick = false;
            GoFromLandToHover();
            HoverOver(LastHoverGridPosition);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Keys: steps the hover by <paramref name="step"/> (a row or a column) to the next place where the item can rest,
    /// jumping over those where it cannot, as the stepping input does; false at the shelf's edge.
    /// </summary>
    public bool StepByKeys(Vector2Int step)
    {
        if (!_steeredByKeys || CurrentState != ItemState.Hover || NextState != ItemState.Hover || LastHoverGridPosition.HasAnyNegative())
            return false;
        var footprint = ItemPlacer.ItemGrid;
        var lastRow = TargetGrid.rowCount - 1 - footprint.GetItemRowLength();
        var lastColumn = TargetGrid.columnCount - 1 - footprint.GetItemColumnLength();
        for (var at = LastHoverGridPosition.GetXZ() + step; at.x >= 0 && at.x <= lastRow && at.y >= 0 && at.y <= lastColumn; at += step)
            if (CanRestAt(at))
            {
                TargetRowColumn = at;
                return HoverToTargetPos();
            }
        return false;
    }

    /// <summary>Keys: lands the hovering item where it hovers, on the next physics step.</summary>
    public bool LandByKeys() => LetGoByKeys(ItemState.Fit);

    /// <summary>Keys: sends the hovering item back to its bar, on the next physics step.</summary>
    public bool SendBackByKeys()
    {
        if (!LetGoByKeys(ItemState.ChooseBar))
            return false;
        // The pointer's release clears the preview; keys have none, and a landing clears its own.
        TargetGrid.TileDisplayManager.ClearTiles();
        return true;
    }

    bool LetGoByKeys(ItemState next)
    {
        if (!_steeredByKeys || CurrentState != ItemState.Hover || NextState != ItemState.Hover)
            return false;
        NextState = next;
        return true;
    }

    /// <summary>Keys take over an item the pointer holds over the shelf: it stops following the pointer.</summary>
    public bool TakeOverForKeys()
    {
        if (!_isActiveSelection || CurrentState != ItemState.Hover || NextState != ItemState.Hover || LastHoverGridPosition.HasAnyNegative())
            return false;
        _isActiveSelection = false;
        _steeredByKeys = true;
        _returnClick = false;
        return true;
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
        _autoTween = _autoTween?.Restart() ?? AutoSteps();
    }

    /// <summary>The automatic play's steps towards the stored place, one every step delay, made once and restarted.</summary>
    Tween AutoSteps() => Tweens.Repeat(ItemBaseData.ItemStepDelay, AutoStep).SetUnscaledTime();

    void AutoStep()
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
