using System.Collections;

namespace Core;

/// <summary>
/// Flies straight at a collector's tip at a steady speed once collected, aiming again every frame, and is destroyed on
/// arrival (within <see cref="nearDistance"/>, or within the step it would take this frame). It is collected at most once;
/// while the tip is hidden it waits where it is.
/// </summary>
public class ZR_BH_Collecting_Collectable : Behaviour
{
    public float nearDistance = 0.2f;
    protected Transform target;
    protected float Speed;
    protected bool CanBeCollected = true;
    Coroutine _collectRoutine;

    public bool IsCollectable => CanBeCollected;

    public Transform CollectTarget => target;

    public virtual void Collect(Transform targetTransform, float speed)
    {
        if (!CanBeCollected)
            return;
        target = targetTransform;
        CanBeCollected = false;
        Speed = speed;
        OnCollectStarted();
        _collectRoutine = StartCoroutine(CollectRoutine());
    }

    protected virtual void OnCollectStarted()
    {
    }

    protected virtual void OnCollectUpdate(Vector3 moveDirection) => transform.Translate(moveDirection * (Speed * Time.deltaTime));

    protected virtual void OnCollected() => Destroy(gameObject);

    /// <summary>Stops the flight where it is; the collectable is not offered to collectors again.</summary>
    public void CancelCollect()
    {
        StopCoroutine(_collectRoutine);
        _collectRoutine = null;
    }

    IEnumerator CollectRoutine()
    {
        while (true)
        {
            if (!target.IsAlive() || !target.gameObject.activeInHierarchy)
            {
                yield return null;
                continue;
            }
            var toTarget = target.position - transform.position;
            var distance = toTarget.Length();
            // A fast flight would step over the near zone and back for ever: a target within this frame's step is reached too.
            if (distance < nearDistance || distance <= Speed * Time.deltaTime)
            {
                _collectRoutine = null;
                OnCollected();
                yield break;
            }
            OnCollectUpdate(toTarget / distance);
            yield return null;
        }
    }
}
