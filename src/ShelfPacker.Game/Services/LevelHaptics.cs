namespace Core;

/// <summary>
/// On the level flow's object: a light impact each time an item lands on a shelf, a selection tick each time a
/// tap turns an item on its bar, and a success when a shelf is finished. The puzzle raises no events for landings
/// and turns, so the items are watched once a frame, after physics and tweens have moved them; a shelf finished
/// in that frame is felt after the landing that finished it. Plays only where the start-up brought the haptics.
/// </summary>
public class LevelHaptics : Behaviour
{
    GameStateManager _flow;
    readonly List<ItemLook> _seen = new();
    int _finishedShelves;

    protected override void Awake()
    {
        _flow = GetComponent<GameStateManager>();
        if (_flow.IsAlive())
            return;
        Debug.LogError($"LevelHaptics on '{gameObject.HierarchyPath}' needs the level's GameStateManager on the same object; it stays off.");
        enabled = false;
    }

    protected override void OnEnable() => _flow.ShelfFinished += OnShelfFinished;

    protected override void OnDisable()
    {
        _flow.ShelfFinished -= OnShelfFinished;
        _finishedShelves = 0;
    }

    protected override void Start()
    {
        foreach (var bar in _flow.ItemSelectors)
            foreach (var item in bar.Items)
                _seen.Add(Look(item));
    }

    void OnShelfFinished(int shelf) => _finishedShelves++;

    protected override void LateUpdate()
    {
        for (var i = 0; i < _seen.Count; i++)
        {
            var before = _seen[i];
            var now = Look(before.Item);
            _seen[i] = now;
            if (HasLanded(before, now))
                Device?.Light();
            else if (WasTurnedOnBar(before, now))
                Device?.Selection();
        }
        for (; _finishedShelves > 0; _finishedShelves--)
            Device?.Success();
    }

    readonly record struct ItemLook(ItemBase Item, ItemState State, int Flip, Vector3Int Placed);

    static ItemLook Look(ItemBase item) => new(item, item.CurrentState, item.ItemPlacer.FlipState, item.LastPlacedGridPosition);

    // A landing that found no place leaves no placed position and sends the item back: that is no landing.
    static bool HasLanded(ItemLook before, ItemLook now) =>
        now.State == ItemState.Fit && !now.Placed.HasAnyNegative() && (before.State != ItemState.Fit || before.Placed != now.Placed);

    // Automatic play turns items while they hover; only a turn between two looks at a waiting item is a tap's.
    static bool WasTurnedOnBar(ItemLook before, ItemLook now) =>
        before.State == ItemState.ChooseBar && now.State == ItemState.ChooseBar && before.Flip != now.Flip;

    // Called directly, not through a delegate, which each kind of call would make on its first use.
    static Vibration Device => Vibration.IsNull ? null : Vibration.Instance;
}
