namespace Core;

/// <summary>
/// The bar under a shelf: gives its items slots, keeps the waiting ones centred on them, closes the gap a lifted
/// item leaves, takes returned items back and scrolls sideways when dragged.
/// </summary>
public class ItemSelector : Behaviour
{
    const float SlideDistance = 0.5f;
    const float BarMoveSeconds = 0.1f;

    public CounterPositionManager CounterPositionManager;
    public Transform Slider;
    public Vector2 SliderXClamp = new(-1f, 1f);
    [AuthoredRange(1, PuzzleLimits.BarItems)] public List<ItemBase> Items = new();
    public List<Transform> Positions = new();
    public Dictionary<ItemBase, Transform> ItemToPositionDict = new();
    float deltaX;
    float savedX;
    public bool UseAutoPlay;
    public float AutoPlayInterval = 0.5f;
    Tween AutoTween;
    // Items drawn at the bar's size while they wait, given their own size back once they leave it.
    readonly HashSet<ItemBase> _sizedToBar = new();
    bool _keepsRoomOfHeldItem;

    /// <summary>Waiting on the bar, or on its way back to it.</summary>
    internal static bool IsOnBar(ItemBase item) => item.CurrentState == ItemState.ChooseBar || item.NextState == ItemState.ChooseBar;

    // The bar's moves and timers, kept and restarted: made as the level is built (PrepareMoves), so a shelf's start
    // makes none of them.
    Action _pullToSlots;
    ValueTween<float> _slideIn;
    ValueTween<float> _slideOut;
    ValueTween<Vector3> _sliderMove;
    Tween _autoPlayStart;
    int _nextAutoItem;

    Action PullToSlots => _pullToSlots ??= () => PullToPosition(false);

    /// <summary>Makes the bar's slide in, its slider's move and its automatic play's timers stopped, and room for its items' slots.</summary>
    public void PrepareMoves()
    {
        ItemToPositionDict.EnsureCapacity(Math.Max(Items.Count, Positions.Count));
        _sizedToBar.EnsureCapacity(Items.Count);
        _slideOut ??= transform.TweenPositionZ(transform.position.Z, 0f).OnComplete(HideOnceClosed).Stopped();
        _slideIn ??= transform.TweenPositionZ(transform.position.Z, 0f).OnUpdate(PullToSlots).Stopped();
        _sliderMove ??= Slider.TweenLocalPosition(Slider.localPosition, 0f).OnUpdate(PullToSlots).Stopped();
        _autoPlayStart ??= AutoPlayStart().Stopped();
        AutoTween ??= AutoPlaySteps().Stopped();
    }

    protected override void Start()
    {
        UpdatePositionsDict();
        SetSliderToStartPosition();
        var z = transform.position.Z;
        ShiftPositions(true);
        _slideIn = (_slideIn?.Restart(z, 1f) ?? transform.TweenPositionZ(z, 1f).OnUpdate(PullToSlots)).From(z - SlideDistance);
        if (UseAutoPlay)
            _autoPlayStart = _autoPlayStart?.Restart() ?? AutoPlayStart();
    }

    Tween AutoPlayStart() => Tweens.DelayedCall(ItemBaseData.SelectorAutoPlayStartDelay, AutoPlayTween).SetUnscaledTime();

    protected override void FixedUpdate()
    {
        CloseRoomOfLetGoItem();
        if (deltaX == 0f)
            return;
        var local = Slider.localPosition;
        Slider.localPosition = local with { X = Clamp(savedX + deltaX, SliderXClamp.X, SliderXClamp.Y) };
        PullToPosition(false);
    }

    /// <summary>With the held item's room kept, the bar closes up once that item is let go away from it.</summary>
    void CloseRoomOfLetGoItem()
    {
        if (!CounterPositionManager.KeepHeldItemsRoom)
            return;
        var keeps = false;
        foreach (var item in Items)
            keeps |= item.IsSelectedItem && !IsOnBar(item);
        if (_keepsRoomOfHeldItem && !keeps)
            ShiftPositions(false);
        _keepsRoomOfHeldItem = keeps;
    }

    static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    protected override void OnPointerDown() => savedX = Slider.localPosition.X;

    protected override void OnPointerDrag() => deltaX = ZR_Input_InputManager.Instance.TotalTouchTouchMovement.X;

    protected override void OnPointerUp() => deltaX = 0f;

    public void UpdatePositionsDict()
    {
        ItemToPositionDict.Clear();
        for (var i = 0; i < Items.Count && i < Positions.Count; i++)
        {
            ItemToPositionDict[Items[i]] = Positions[i];
            Items[i].gameObject.SetActive(true);
        }
    }

    public void SetSliderToStartPosition()
    {
        var to = Slider.localPosition with { X = SliderXClamp.Y };
        _sliderMove = _sliderMove?.Restart(to, 0.5f) ?? Slider.TweenLocalPosition(to, 0.5f).OnUpdate(PullToSlots);
    }

    /// <summary>
    /// Waiting and held items take slots from the front in bar order; items off the bar take slots from the back
    /// (never slot 0), so they keep an entry but no room.
    /// </summary>
    public void ShiftPositions(bool snap)
    {
        if (snap)
            SetSliderToStartPosition();
        ItemToPositionDict.Clear();
        var front = 0;
        var back = Positions.Count - 1;
        foreach (var item in Items)
        {
            if (front >= Positions.Count)
                break;
            if (IsOnBar(item) || item.IsSelectedItem)
                ItemToPositionDict[item] = Positions[front++];
            else if (back >= 1)
                ItemToPositionDict[item] = Positions[back--];
        }
        CounterPositionManager.AdjustSpacing();
        SliderXClamp.X = Slider.position.X - Positions[^1].position.X - SlideDistance;
    }

    /// <summary>
    /// Puts every waiting item's footprint centre on its slot, drawn at the bar's size; items off the bar are never
    /// moved by it, and take back their own size once when they have left.
    /// </summary>
    public void PullToPosition(bool useTween)
    {
        var size = transform.lossyScale.X;
        // Also an item that left without a slot of its own (slot 0 is never given from the back).
        foreach (var item in Items)
            if (!IsOnBar(item) && _sizedToBar.Remove(item))
                item.BarResize = item.BarResize?.Restart(Vector3.One, BarMoveSeconds) ?? item.transform.TweenLocalScale(Vector3.One, BarMoveSeconds);
        foreach (var (item, slot) in ItemToPositionDict)
        {
            if (!IsOnBar(item))
                continue;
            var centre = item.ItemPlacer.ItemGrid.CenterGridPos();
            var p = slot.position;
            p.X -= GridPlacementBase.GridPieceBaseWidth * centre.X * size;
            p.Z -= GridPlacementBase.GridPieceBaseWidth * centre.Y * size;
            if (useTween)
                SlideOntoSlot(item, p);
            else
                item.transform.position = p;
            if (size != 1f || _sizedToBar.Contains(item))
            {
                item.transform.localScale = Vector3.One * size;
                _sizedToBar.Add(item);
            }
        }
    }

    /// <summary>Moves an item whose slot point changed onto it; one already there, or on its way there, goes on as it is.</summary>
    static void SlideOntoSlot(ItemBase item, Vector3 slotPoint)
    {
        var slide = item.BarSlide;
        if (slide is { IsActive: true } ? slide.EndValue == slotPoint : item.transform.position == slotPoint)
            return;
        item.BarSlide = slide?.Restart(slotPoint, BarMoveSeconds) ?? item.transform.TweenPosition(slotPoint, BarMoveSeconds);
    }

    /// <summary>Takes a returning item back into a front slot; returns no animation.</summary>
    public Tween ReturnToSlider(ItemBase item)
    {
        if (!ItemToPositionDict.ContainsKey(item))
            Debug.LogError(item.name + " is not connected to this ItemSelector (" + gameObject.name + ")");
        ShiftPositions(false);
        return null;
    }

    /// <summary>Items of the layout still waiting on the bar.</summary>
    public int ItemCountOnSlider()
    {
        var count = 0;
        // The map itself, not its keys' view, which it would make on first use.
        foreach (var (item, _) in ItemToPositionDict)
            if (item.CurrentState == ItemState.ChooseBar)
                count++;
        return count;
    }

    /// <summary>Items off the bar (x) and items in the layout (y).</summary>
    public Vector2Int GetCurrentAndTargetItemCount() => new(ItemToPositionDict.Count - ItemCountOnSlider(), ItemToPositionDict.Count);

    /// <summary>Stops every item's physics step once the shelf is finished.</summary>
    public void DisableAllItems()
    {
        foreach (var item in Items)
            item.enabled = false;
    }

    public void CloseSelector() =>
        _slideOut = _slideOut?.Restart(transform.position.Z - SlideDistance, 1f)
            ?? transform.TweenPositionZ(transform.position.Z - SlideDistance, 1f).OnComplete(HideOnceClosed);

    void HideOnceClosed() => gameObject.SetActive(false);

    public void ReadAllActiveItemsInScene() => Items = FindObjectsOfType<ItemBase>();

    public void ReadActivePositionsOnSlider()
    {
        Positions = new List<Transform>();
        for (var i = 0; i < Slider.childCount; i++)
            if (Slider.GetChild(i).gameObject.activeSelf)
                Positions.Add(Slider.GetChild(i));
    }

    /// <summary>Hands the items out one by one, waiting while one is still on its way to its stored place.</summary>
    public void AutoPlayTween()
    {
        _nextAutoItem = 0;
        AutoTween = AutoTween?.Restart() ?? AutoPlaySteps();
    }

    Tween AutoPlaySteps() => Tweens.Repeat(AutoPlayInterval, AutoPlayStep).SetUnscaledTime();

    void AutoPlayStep()
    {
        if (ItemBase.AnyAutoItemHovering)
            return;
        if (_nextAutoItem < Items.Count)
            Items[_nextAutoItem++].AutoPlay();
        if (_nextAutoItem == Items.Count)
            AutoTween.Kill();
    }
}
