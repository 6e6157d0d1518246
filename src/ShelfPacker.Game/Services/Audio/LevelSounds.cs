namespace Core;

/// <summary>
/// On the start-up scene, for the whole run: the sounds of play. It follows each level as it comes in and plays its
/// music; it watches the items once a frame, after physics and tweens have moved them, as the puzzle raises no events
/// for what they do: a lift, a turn on the bar, a hover step, a landing, and a refusal (a landing that found no place,
/// or a press on an item something rests on). It hears the level's flow for finished shelves and the win, and the
/// coin events for coins counting up and the bonus press.
/// </summary>
public class LevelSounds : Behaviour
{
    const float MusicVolume = 0.5f;
    const float HoverStepVolume = 0.6f;
    const float CountingVolume = 0.8f;

    readonly List<ItemLook> _seen = new();
    readonly Action<int> _onShelfFinished;
    readonly Action _onLevelWon;
    GameStateManager _followed;
    GameStateManager _flow;
    int _finishedShelves;
    bool _won;

    public LevelSounds()
    {
        _onShelfFinished = _ => _finishedShelves++;
        _onLevelWon = () => _won = true;
    }

    // Added at once: a clip costs nothing until a device asks for its samples.
    protected override void Awake() => GameSounds.AddToWorld();

    protected override void OnEnable()
    {
        ZR_Events_Coin_AddCoinEvent.Subscribe((Action<int, bool>)OnCoinsAdded);
        ZR_Events_Coin_AddCoinToTheCounterEvent.Subscribe((Action<int>)OnCoinsPaid);
    }

    protected override void OnDisable()
    {
        ZR_Events_Coin_AddCoinEvent.Unsubscribe((Action<int, bool>)OnCoinsAdded);
        ZR_Events_Coin_AddCoinToTheCounterEvent.Unsubscribe((Action<int>)OnCoinsPaid);
        Follow(null);
    }

    protected override void LateUpdate()
    {
        // The level's manager outlives its scene in the static until the next level's replaces it.
        if (GameStateManager.Instance != _followed || (_flow is not null && !_flow.IsAlive()))
            Follow(GameStateManager.Instance);
        for (var i = 0; i < _seen.Count; i++)
        {
            var before = _seen[i];
            var now = Look(before.Item);
            _seen[i] = now;
            PlayItemCue(before, now);
        }
        for (; _finishedShelves > 0; _finishedShelves--)
            Audio.Play(GameSounds.ShelfFinished);
        if (_won)
        {
            _won = false;
            Audio.Play(GameSounds.Win);
        }
    }

    /// <summary>Watches the level of <paramref name="flow"/> from now on, or nothing when it is gone; a new level starts the music.</summary>
    void Follow(GameStateManager flow)
    {
        if (_flow.IsAlive())
        {
            _flow.ShelfFinished -= _onShelfFinished;
            _flow.EndAnimationFinished -= _onLevelWon;
        }
        _seen.Clear();
        _finishedShelves = 0;
        _won = false;
        _followed = flow;
        _flow = flow.IsAlive() ? flow : null;
        if (_flow is null)
            return;
        _flow.ShelfFinished += _onShelfFinished;
        _flow.EndAnimationFinished += _onLevelWon;
        foreach (var bar in _flow.ItemSelectors)
            foreach (var item in bar.Items)
                _seen.Add(Look(item));
        Audio.PlayMusic(GameSounds.Music, MusicVolume);
    }

    void PlayItemCue(ItemLook before, ItemLook now)
    {
        if (HasLanded(before, now))
            Audio.Play(GameSounds.Land);
        else if (WasRefused(before, now))
            Audio.Play(GameSounds.Refused);
        else if (WasLifted(before, now))
            Audio.Play(GameSounds.Lift);
        else if (HasStepped(before, now))
            Audio.Play(GameSounds.HoverStep, HoverStepVolume);
        else if (WasTurnedOnBar(before, now))
            Audio.Play(GameSounds.Turn);
    }

    readonly record struct ItemLook(ItemBase Item, ItemState State, ItemState Next, bool Held, int Flip, Vector3Int Placed, Vector3Int Hover);

    static ItemLook Look(ItemBase item) =>
        new(item, item.CurrentState, item.NextState, item.IsSelectedItem, item.ItemPlacer.FlipState, item.LastPlacedGridPosition, item.LastHoverGridPosition);

    // A landing that found no place leaves no placed position and sends the item back: that is no landing.
    static bool HasLanded(ItemLook before, ItemLook now) =>
        now.State == ItemState.Fit && !now.Placed.HasAnyNegative() && (before.State != ItemState.Fit || before.Placed != now.Placed);

    // Released before it ever came over the shelf; or pressed while something rests on it, so it stays put.
    static bool WasRefused(ItemLook before, ItemLook now) =>
        (before.State == ItemState.Hover && now.State == ItemState.Fit && now.Placed.HasAnyNegative())
        || (!before.Held && now.Held && now.State == ItemState.Fit && now.Next == ItemState.Fit && !now.Placed.HasAnyNegative());

    // Lifted is over the shelf: from the bar once the pull brings it there, from its place at once.
    static bool WasLifted(ItemLook before, ItemLook now) =>
        now.State == ItemState.Hover && !now.Hover.HasAnyNegative() && (before.State != ItemState.Hover || before.Hover.HasAnyNegative());

    static bool HasStepped(ItemLook before, ItemLook now) =>
        before.State == ItemState.Hover && now.State == ItemState.Hover
        && !before.Hover.HasAnyNegative() && !now.Hover.HasAnyNegative() && before.Hover != now.Hover;

    // Automatic play turns items while they hover; only a turn between two looks at a waiting item is a tap's.
    static bool WasTurnedOnBar(ItemLook before, ItemLook now) =>
        before.State == ItemState.ChooseBar && now.State == ItemState.ChooseBar && before.Flip != now.Flip;

    void OnCoinsAdded(int amount, bool save)
    {
        if (amount > 0)
            Audio.Play(GameSounds.CoinsCounting, CountingVolume);
    }

    // Both end-level choices pay through this event; only the bonus pays more than once the reward.
    void OnCoinsPaid(int multiplier)
    {
        if (multiplier > 1)
            Audio.Play(GameSounds.BonusPress);
    }
}
