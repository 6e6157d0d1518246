using System.Collections;

namespace Core;

/// <summary>A feedback text shown by an animator trigger for a fixed time instead of the fade.</summary>
public class ZR_FeedbackSystem_FeedBackTextWithAnim : ZR_FeedbackSystem_FeedBackText
{
    public Animator animator;
    public float animTime = 2f;
    public string triggerName = "playAnim";

    Coroutine _showAndHideRoutine;

    public override void PlayAnim(float speedRatio)
    {
        // A routine stopped with its object is over too, though it never got to clear its handle.
        if (_showAndHideRoutine == null || _showAndHideRoutine.IsDone)
            _showAndHideRoutine = StartCoroutine(ShowForAnimTime());
    }

    IEnumerator ShowForAnimTime()
    {
        text.gameObject.SetActive(true);
        animator.SetTrigger(triggerName);
        yield return new WaitForSeconds(animTime);
        text.gameObject.SetActive(false);
        _showAndHideRoutine = null;
    }
}
