namespace Core;

/// <summary>
/// The level's flow: the start, playing, win and lose states, and the sequence of shelves with their effects,
/// models, boxes and stars, ending with the intro timeline played backwards.
/// </summary>
public class GameStateManager : ZR_StateSystem_BehaviourProcessor
{
    const float ShelfChangeBlendTime = 1f;
    const float ModelSlideDistance = 0.5f;
    const float ModelSlideDuration = 0.5f;
    const float BoxDelay = 1f;
    const float StarsMoveDelay = 1f;
    const float StarsMoveDuration = 1f;
    const float EndAnimationBlendTime = 1f;
    const float EndAnimationDuration = 3.5f;

    public static GameStateManager Instance;

    static GameStateManager() => WorldStatics.Register(() => Instance = null);

    public List<GameObject> ShelfModels = new();
    public List<GameObject> ShelfBoxes = new();
    public List<GameObject> ShelfParticleEffects = new();
    public GameObject LevelCompleteParticleEffect;
    public List<GridPlacementBase> ShelfGrids = new();
    public List<ItemSelector> ItemSelectors = new();
    public GameObject StarsParent;
    public TimelinePlayer TimelinePlayer;
    public float ShelfFinishWaitTime = 0.6f;
    /// <summary>Seconds of real time from the first tap until the intro timeline is paused.</summary>
    public float introPauseTime = 3.5f;
    /// <summary>Seconds the camera takes to settle on the intro view once play begins.</summary>
    public float introBlendTime = 2f;
    /// <summary>Seconds of real time from the first tap until the first shelf is shown (or its view, if it shows already).</summary>
    public float firstShelfDelay = 3f;
    /// <summary>Shows the first shelf and its bar from the start, so the intro view shows what is to be packed.</summary>
    public bool showFirstShelfAtStart;
    int _currentShelf;

    // The flow's waits and moves, made as the level loads (Awake) and restarted, so moving from shelf to shelf and the
    // end animation make no timers, moves or closures.
    string[] _shelfViews;
    ValueTween<float>[] _modelSlides;
    Tween _pauseIntro;
    Tween _showFirstShelf;
    Tween _showEffect;
    Tween _moveOn;
    Tween _showBox;
    ValueTween<Vector3> _starsMove;
    ValueTween<float> _endAnimation;
    int _finishedShelf;
    float _timelineTime;

    /// <summary>Raised when a shelf is finished, with its index, before the flow moves on.</summary>
    public event Action<int> ShelfFinished;

    /// <summary>Raised when the end animation after the last shelf has run back to the start.</summary>
    public event Action EndAnimationFinished;

    protected override void Awake()
    {
        Instance = this;
        PrepareMoves();
        // The states play enters in a level, made as it loads: the first tap and the win make no object.
        PrepareBehaviour(typeof(GamePlayingState));
        PrepareBehaviour(typeof(GameWinState));
        LevelCompleteParticleEffect.SetActive(false);
        StarsParent.SetActive(false);
        foreach (var model in ShelfModels)
            model.SetActive(false);
        foreach (var box in ShelfBoxes)
            box.SetActive(false);
        foreach (var effect in ShelfParticleEffects)
            effect.SetActive(false);
    }

    protected override void Start()
    {
        TimelinePlayer.time = 0;
        TimelinePlayer.Evaluate();
        if (showFirstShelfAtStart && ShelfGrids.Count > 0)
            SetActiveShelf(0, true);
        SetBehaviour<GameStartState>(0);
    }

    void PrepareMoves()
    {
        _shelfViews = new string[ShelfGrids.Count];
        for (var i = 0; i < _shelfViews.Length; i++)
            _shelfViews[i] = "shelf" + i;
        _modelSlides = new ValueTween<float>[ShelfModels.Count];
        for (var i = 0; i < _modelSlides.Length; i++)
            _modelSlides[i] = ShelfModels[i].transform.TweenPositionZ(0f, 0f).SetUnscaledTime().Stopped();
        _pauseIntro = Tweens.DelayedCall(introPauseTime, () => TimelinePlayer.Pause()).SetUnscaledTime().Stopped();
        _showFirstShelf = Tweens.DelayedCall(firstShelfDelay, () => SetActiveShelf(0, false)).SetUnscaledTime().Stopped();
        _showEffect = Tweens.DelayedCall(0, ShowFinishedShelfEffect).SetUnscaledTime().Stopped();
        _moveOn = Tweens.DelayedCall(ShelfFinishWaitTime, MoveOn).SetUnscaledTime().Stopped();
        _showBox = Tweens.DelayedCall(BoxDelay, ShowFinishedShelfBox).SetUnscaledTime().Stopped();
        foreach (var star in StarsParent.GetComponentsInChildren<StarFlight>(includeInactive: true))
            star.Prepare();
        _starsMove = StarsParent.transform.TweenPosition(Vector3.Zero, 0f).SetUnscaledTime().OnComplete(SetStarCount).Stopped();
        _endAnimation = Tweens.To(() => _timelineTime, ShowEndAnimationAt, 0f, 0f, TimelinePlayer)
            .SetUnscaledTime().OnComplete(() => EndAnimationFinished?.Invoke()).Stopped();
    }

    /// <summary>Plays the intro as play begins: paused after <see cref="introPauseTime"/>, the first shelf's view (or shelf) in after <see cref="firstShelfDelay"/>.</summary>
    public void PlayIntro()
    {
        TimelinePlayer.Play();
        _pauseIntro.Restart();
        ZR_CameraSystem_CameraManager.Instance.ChangeCamera("start", introBlendTime);
        _showFirstShelf.Restart();
    }

    public void SetActiveShelf(int index, bool setNoTween)
    {
        for (var i = 0; i < ShelfGrids.Count; i++)
        {
            ShelfGrids[i].gameObject.SetActive(i == index);
            var selector = ItemSelectors[i];
            if (i != index && selector.gameObject.activeInHierarchy && !setNoTween)
            {
                selector.CloseSelector();
                continue;
            }
            selector.gameObject.SetActive(i == index);
        }
        _currentShelf = index;
        if (index >= 0)
            ZR_CameraSystem_CameraManager.Instance.ChangeCamera(index < _shelfViews.Length ? _shelfViews[index] : "shelf" + index, ShelfChangeBlendTime);
    }

    public virtual void FinishShelf()
    {
        _finishedShelf = _currentShelf;
        ShelfFinished?.Invoke(_currentShelf);
        _showEffect.Restart();
        _moveOn.Restart();
    }

    void ShowFinishedShelfEffect() => ShelfParticleEffects[_finishedShelf].SetActive(true);

    void MoveOn()
    {
        var next = _finishedShelf + 1;
        if (next >= ShelfGrids.Count)
            FinishLastShelf();
        else
            MoveToShelf(next);
    }

    void ShowFinishedShelfBox() => ShelfBoxes[_finishedShelf].SetActive(true);

    void FinishLastShelf()
    {
        ShelfBoxes[_currentShelf].SetActive(true);
        LevelCompleteParticleEffect.SetActive(true);
        SetActiveShelf(-1, true);
        PlayEndAnim();
    }

    void MoveToShelf(int next)
    {
        _showBox.Restart();
        SetActiveShelf(next, false);

        var model = ShelfModels[next - 1].transform;
        model.gameObject.SetActive(true);
        var z = model.position.Z;
        _modelSlides[next - 1].Restart(z, ModelSlideDuration).From(z + ModelSlideDistance);

        _starsMove.Restart(ShelfGrids[next - 1].transform.position, StarsMoveDuration).SetDelay(StarsMoveDelay);
    }

    public void PlayEndAnim()
    {
        _timelineTime = (float)TimelinePlayer.time;
        ZR_CameraSystem_CameraManager.Instance.ChangeCamera("start", EndAnimationBlendTime);
        _endAnimation.Restart(0f, EndAnimationDuration);
    }

    void ShowEndAnimationAt(float time)
    {
        _timelineTime = time;
        TimelinePlayer.time = time;
        TimelinePlayer.Evaluate();
    }

    public void SetStarCount()
    {
        StarsParent.SetActive(true);
        var stars = StarsParent.transform;
        for (var i = 0; i < stars.childCount; i++)
            stars.GetChild(i).gameObject.SetActive(i < _currentShelf);
    }
}
