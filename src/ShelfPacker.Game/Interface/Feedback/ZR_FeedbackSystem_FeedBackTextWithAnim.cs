using System.Collections;

namespace Core;

/// <summary>A feedback text shown by an animator trigger for a fixed time instead of the fade.</summary>
public class ZR_FeedbackSystem_FeedBackTextWithAnim : ZR_FeedbackSystem_FeedBackText
{
    public Animator animator;
    public float animTime = 2f;
    public string triggerName = "playAnim";

    public override IEnumerator MakeAnimRoutine(float speedRatio)
    {
        text.gameObject.SetActive(true);
        animator.SetTrigger(triggerName);
        yield return new WaitForSeconds(animTime);
        text.gameObject.SetActive(false);
        _showAndHideRoutine = null;
    }
}
