using System.Collections;

namespace Core;

/// <summary>
/// Moves its object to a pose over a time, one frame at a time: to a fixed pose, or after a transform that may move.
/// It stops one frame short of the goal, without a final snap. A new tween replaces the running one.
/// </summary>
public class ZR_Movement_TransformTweener : Behaviour
{
    Coroutine _tweenRoutine;

    public bool IsTweening => _tweenRoutine is not null;

    public void MakeTween(Transform targetTransform, float tweenTime)
    {
        StopIfTweening();
        _tweenRoutine = StartCoroutine(FollowTween(targetTransform, tweenTime));
    }

    public void MakeTween(Vector3 position, Quaternion rotation, float tweenTime, Space space)
    {
        StopIfTweening();
        _tweenRoutine = StartCoroutine(FixedPoseTween(position, rotation, tweenTime, space));
    }

    public void StopIfTweening()
    {
        StopCoroutine(_tweenRoutine);
        _tweenRoutine = null;
    }

    IEnumerator FixedPoseTween(Vector3 position, Quaternion rotation, float tweenTime, Space space)
    {
        var local = space == Space.Self;
        var startPos = local ? transform.localPosition : transform.position;
        var startRot = local ? transform.localRotation : transform.rotation;
        var timePassed = 0f;
        while (timePassed < tweenTime)
        {
            if (local)
                TweenInFrameLocal(startPos, startRot, position, rotation, timePassed / tweenTime);
            else
                TweenInFrameWorld(startPos, startRot, position, rotation, timePassed / tweenTime);
            timePassed += Time.deltaTime;
            yield return null;
        }
        _tweenRoutine = null;
    }

    IEnumerator FollowTween(Transform targetTransform, float tweenTime)
    {
        var startPos = transform.position;
        var startRot = transform.rotation;
        var timePassed = 0f;
        while (timePassed < tweenTime && targetTransform.IsAlive())
        {
            TweenInFrameWorld(startPos, startRot, targetTransform, timePassed / tweenTime);
            timePassed += Time.deltaTime;
            yield return null;
        }
        _tweenRoutine = null;
    }

    public void TweenInFrameWorld(Vector3 startPos, Quaternion startRot, Vector3 targetPos, Quaternion targetRotation, float ratio)
    {
        ratio = Mathf.Clamp01(ratio);
        transform.position = Vector3.Lerp(startPos, targetPos, ratio);
        transform.rotation = Quaternion.Lerp(startRot, targetRotation, ratio);
    }

    public void TweenInFrameLocal(Vector3 startPos, Quaternion startRot, Vector3 targetPos, Quaternion targetRotation, float ratio)
    {
        ratio = Mathf.Clamp01(ratio);
        transform.localPosition = Vector3.Lerp(startPos, targetPos, ratio);
        transform.localRotation = Quaternion.Lerp(startRot, targetRotation, ratio);
    }

    /// <summary>Towards the target's world pose as it is now.</summary>
    public void TweenInFrameWorld(Vector3 startPos, Quaternion startRot, Transform targetTransform, float ratio) =>
        TweenInFrameWorld(startPos, startRot, targetTransform.position, targetTransform.rotation, ratio);

    /// <summary>Towards the target's local pose as it is now (meant for a target under the same parent).</summary>
    public void TweenInFrameLocal(Vector3 startPos, Quaternion startRot, Transform targetTransform, float ratio) =>
        TweenInFrameLocal(startPos, startRot, targetTransform.localPosition, targetTransform.localRotation, ratio);
}
