/*
 * Runs one coroutine, begun by StartActivate, that waits, looks for a live target and lets
 * HandleActivation compare the distance with the watched object's IsActive flag. A difference goes
 * through a MakeObject method, which raises the matching event, and then into the flag, so the
 * next check stays silent unless the answer changes again. Subclasses override these methods to
 * respond differently. The routine ends when the watched object is destroyed.
 */
using System.Collections;

namespace Core;

/// <summary>Checks, at the watched object's interval, whether it should be on, and says so only when that changes.</summary>
public class ZR_Optimization_ObjectActivator : Behaviour
{
    public delegate void ActivationEvent();

    /// <summary>The first check comes this long after <see cref="StartActivate"/>.</summary>
    public const float FirstCheckDelay = 0.1f;

    protected ZR_Optimization_ActivatedObject objectToActivate;
    /// <summary>
    /// Limits the warning to one for each loss of the target; finding a live target resets it.
    /// </summary>
    bool _warnedNoTarget;

    public event ActivationEvent Activate;
    public event ActivationEvent Deactivate;
    public event ActivationEvent DeactivatePermanent;

    public void StartActivate(ZR_Optimization_ActivatedObject objectToActivate)
    {
        this.objectToActivate = objectToActivate;
        StartCoroutine(CheckRoutine());
    }

    IEnumerator CheckRoutine()
    {
        yield return new WaitForSeconds(FirstCheckDelay);
        while (true)
        {
            if (!objectToActivate.IsAlive())
            {
                Debug.LogWarning(gameObject.name + " target object is destroyed");
                yield break;
            }
            if (HasTarget())
                HandleActivation();
            // Read anew each round, so a changed interval applies after the wait already under
            // way.
            yield return new WaitForSeconds(objectToActivate.checkInterval);
        }
    }

    /// <summary>Without a target there is no distance to judge: the object is left as it is until one is set.</summary>
    bool HasTarget()
    {
        if (objectToActivate.targetObject.IsAlive())
        {
            _warnedNoTarget = false;
            return true;
        }
        if (!_warnedNoTarget)
            Debug.LogWarning($"{gameObject.name}: '{objectToActivate.gameObject.HierarchyPath}' has no target object to measure its distance to; it is left as it is.");
        _warnedNoTarget = true;
        return false;
    }

    protected virtual void MakeObjectActivate() => Activate?.Invoke();

    protected virtual void MakeObjectDeactivate() => Deactivate?.Invoke();

    /// <summary>
    /// Listeners are told first, then the activator destroys its own object, as there is nothing
    /// left to watch.
    /// </summary>
    protected virtual void MakeObjectDestroy()
    {
        DeactivatePermanent?.Invoke();
        Destroy(gameObject);
    }

    protected virtual void HandleActivation()
    {
        var needed = DoNeedToBeActive();
        if (needed && !objectToActivate.IsActive)
        {
            MakeObjectActivate();
            objectToActivate.IsActive = true;
        }
        else if (!needed && objectToActivate.IsActive)
        {
            MakeObjectDeactivate();
            objectToActivate.IsActive = false;
        }
    }

    /// <summary>
    /// Strictly less: with distanceToActivate at 5, a target 4.9 away means on and one exactly 5
    /// away means off.
    /// </summary>
    public bool DoNeedToBeActive() =>
        Vector3.Distance(objectToActivate.targetObject.position, objectToActivate.transform.position) < objectToActivate.distanceToActivate;
}
