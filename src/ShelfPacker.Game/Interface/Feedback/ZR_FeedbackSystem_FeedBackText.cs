namespace Core;

/// <summary>
/// A text widget that answers to one kind of feedback: it takes a random text of the kind's pool, fades in,
/// holds and fades out at the same real-time pace whatever the time scale.
/// </summary>
public class ZR_FeedbackSystem_FeedBackText : Behaviour
{
    const float RepeatGuard = 0.1f;
    const float FadeSpeed = 4f;
    const float HoldTime = 0.4f;

    public FeedbackType feedBackType;
    public Text text;
    public ZR_FeedbackSystem_Feedback feedback;

    enum Fade { None, In, Hold, Out }

    float _lastTime = float.NegativeInfinity;
    Fade _fade;
    float _speedRatio;
    int _playedInFrame;
    GameTimeWait _hold;

    protected override void Start()
    {
        if (!ZR_FeedbackSystem_FeedBackManager.IsNull)
            ZR_FeedbackSystem_FeedBackManager.Instance.Subscribe(this);
    }

    public void PlayFeedback(float speedRatio, string additionalString)
    {
        var now = Time.time;
        if (Math.Abs(_lastTime - now) < RepeatGuard)
            return;
        if (feedback.feedBackPool.Count == 0)
        {
            // Reported rather than thrown: the sender is often the level flow, which must go on.
            Debug.LogError($"Feedback text '{gameObject.HierarchyPath}': the pool of {feedBackType} has no texts.");
            return;
        }
        _lastTime = now;
        var chosen = ZR_Utility_CollectionHelper.GetRandomItem(feedback.feedBackPool);
        text.color = chosen.color.WithAlpha(0f);
        text.text = chosen.feedback + additionalString;
        // Under a paused clock nothing would move anyway; dividing by zero would only spoil the colour.
        var timeScale = Time.timeScale;
        PlayAnim(timeScale > 0f ? speedRatio / timeScale : speedRatio);
    }

    /// <summary>
    /// Fades the text in, holds it and fades it out: the first step at once, then one a frame. A play while the fade
    /// runs only lets it read the alpha the play set.
    /// </summary>
    public virtual void PlayAnim(float speedRatio)
    {
        if (_fade != Fade.None)
            return;
        (_fade, _speedRatio, _playedInFrame) = (Fade.In, speedRatio, Time.frameCount);
        StepFade();
    }

    // The fade goes on as the frame's update, as a routine would have resumed: never in the frame it started in, so a
    // play allocates nothing.
    protected override void Update()
    {
        if (_fade != Fade.None && Time.frameCount != _playedInFrame)
            StepFade();
    }

    // Registration happens once, at the first frame: a text switched off stays deaf after it comes back, and its
    // fade ends where it is.
    protected override void OnDisable()
    {
        _fade = Fade.None;
        if (!ZR_FeedbackSystem_FeedBackManager.IsNull)
            ZR_FeedbackSystem_FeedBackManager.Instance.Unsubscribe(this);
    }

    void StepFade()
    {
        if (_fade == Fade.In)
        {
            if (text.color.a < 1f)
            {
                StepAlpha(FadeSpeed * _speedRatio * Time.deltaTime);
                return;
            }
            (_fade, _hold) = (Fade.Hold, GameTimeWait.Start(HoldTime / _speedRatio));
            return;
        }
        if (_fade == Fade.Hold)
        {
            if (!_hold.IsOver)
                return;
            _fade = Fade.Out;
        }
        // The alpha is read back from the widget each step: a new play resets it to 0 and so ends the fade early.
        if (text.color.a >= 0f)
            StepAlpha(-FadeSpeed * _speedRatio * Time.deltaTime);
        else
            _fade = Fade.None;
    }

    void StepAlpha(float change) => text.color = text.color.WithAlpha(text.color.a + change);
}
