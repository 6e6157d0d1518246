using System.Collections;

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

    float _lastTime = float.NegativeInfinity;
    protected Coroutine _showAndHideRoutine;

    protected override void Start()
    {
        if (!ZR_FeedbackSystem_FeedBackManager.IsNull)
            ZR_FeedbackSystem_FeedBackManager.Instance.Subscribe(this);
    }

    // Registration happens once, at the first frame: a text switched off stays deaf after it comes back.
    protected override void OnDisable()
    {
        if (!ZR_FeedbackSystem_FeedBackManager.IsNull)
            ZR_FeedbackSystem_FeedBackManager.Instance.Unsubscribe(this);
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

    public void PlayAnim(float speedRatio)
    {
        // A routine stopped with its object is over too, though it never got to clear its handle.
        if (_showAndHideRoutine == null || _showAndHideRoutine.IsDone)
            _showAndHideRoutine = StartCoroutine(MakeAnimRoutine(speedRatio));
    }

    public virtual IEnumerator MakeAnimRoutine(float speedRatio)
    {
        while (text.color.a < 1f)
        {
            StepAlpha(FadeSpeed * speedRatio * Time.deltaTime);
            yield return null;
        }
        yield return new WaitForSeconds(HoldTime / speedRatio);
        // The alpha is read back from the widget each step: a new play resets it to 0 and so ends the fade early.
        while (text.color.a >= 0f)
        {
            StepAlpha(-FadeSpeed * speedRatio * Time.deltaTime);
            yield return null;
        }
        _showAndHideRoutine = null;
    }

    void StepAlpha(float change) => text.color = text.color.WithAlpha(text.color.a + change);
}
