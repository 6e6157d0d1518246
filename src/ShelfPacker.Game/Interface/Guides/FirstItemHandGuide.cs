namespace Core;

/// <summary>
/// The first level's tutorial: once the first shelf's bar has come in, the hand taps the bar's first item and
/// swipes up from it, over and over, until the player's first touch. It follows the item while the bar moves. While
/// the hand shows, a line at the foot of the screen gives the keys that do the same.
/// </summary>
public class FirstItemHandGuide : Behaviour
{
    enum Phase { WaitingForBar, Showing, Over }

    public List<ZR_Guide_GuideWithTypeUI.TypeOfGuide> gestures = new()
    {
        ZR_Guide_GuideWithTypeUI.TypeOfGuide.HandTap,
        ZR_Guide_GuideWithTypeUI.TypeOfGuide.HandDown,   // its animation is the upward swipe
    };
    public int shelf;
    /// <summary>Real seconds from the bar's appearance to the hand's: the bar slides in and its camera blends first.</summary>
    public float showDelay = 1.2f;
    /// <summary>The rect put over the item, anchored at the canvas's lower left corner.</summary>
    public RectTransform pointer;
    /// <summary>The keys' line, shown with the hand.</summary>
    public GameObject keyHint;

    Phase _phase;
    float _barShownAt = -1f;
    readonly Action _guideEnded;

    public FirstItemHandGuide() => _guideEnded = () => _phase = Phase.Over;

    public bool IsShowing => _phase == Phase.Showing;

    protected override void Update()
    {
        if (_phase != Phase.WaitingForBar || Bar() is not { } bar)
            return;
        // A bar shown before play waits for the tap that starts it: that tap is no first touch of the items.
        if (GameStateManager.Instance.CurrentBehaviour is GameStartState)
            return;
        if (!bar.gameObject.activeInHierarchy)
        {
            _barShownAt = -1f;
            return;
        }
        if (_barShownAt < 0f)
            _barShownAt = Time.unscaledTime;
        if (Time.unscaledTime - _barShownAt < showDelay)
            return;
        if (bar.Items.Count == 0 || !AllOnBar(bar))
        {
            // The player found the way without help.
            _phase = Phase.Over;
            return;
        }
        _phase = Phase.Showing;
        FollowFirstItem(bar);
        ZR_Guide_GuideWithTypeUI.Instance.SetGuideList(gestures, _guideEnded);
    }

    static bool AllOnBar(ItemSelector bar)
    {
        foreach (var item in bar.Items)
            if (!ItemSelector.IsOnBar(item))
                return false;
        return true;
    }

    protected override void LateUpdate()
    {
        var showing = _phase == Phase.Showing && PointsAtTheFirstItem();
        if (keyHint.IsAlive() && keyHint.activeSelf != showing)
            keyHint.SetActive(showing);
    }

    bool PointsAtTheFirstItem()
    {
        var bar = Bar();
        // Once the item has left the bar without a touch (automatic play) there is nothing left to point at.
        if (bar == null || !bar.gameObject.activeInHierarchy || !ItemSelector.IsOnBar(bar.Items[0]))
        {
            ZR_Guide_GuideWithTypeUI.Instance.SetOffTheGuide();
            return false;
        }
        FollowFirstItem(bar);
        return true;
    }

    ItemSelector Bar()
    {
        var flow = GameStateManager.Instance;
        return flow.IsAlive() && shelf < flow.ItemSelectors.Count ? flow.ItemSelectors[shelf] : null;
    }

    void FollowFirstItem(ItemSelector bar)
    {
        var camera = Camera.main;
        var canvas = pointer.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null || bar.Items.Count == 0)
            return;
        var item = bar.Items[0];
        // The slot holds the centre of the item's footprint; the item's own origin is a corner of it.
        var at = bar.ItemToPositionDict.TryGetValue(item, out var slot) ? slot.position : item.transform.position;
        var screen = camera.WorldToScreenPoint(at);
        pointer.anchoredPosition = new Vector2(screen.X, screen.Y) / canvas.scaleFactor;
    }
}
