using System.Collections;

namespace Core;

/// <summary>
/// Runs one behaviour at a time, each on its own child object named after its type. A switch exits and
/// destroys the current behaviour, waits the delay if any, then creates and enters the next.
/// </summary>
public class ZR_StateSystem_BehaviourProcessor : Behaviour
{
    const float NoDelay = 0.0001f;

    public ZR_StateSystem_IBehaviourProcess CurrentBehaviour { get; set; }

    // Behaviours made beforehand on hidden children, each handed to the first switch to its type.
    readonly List<Component> _prepared = new();

    public void SetBehaviour<T>(float delay) where T : Component, ZR_StateSystem_IBehaviourProcess =>
        SetBehaviour(typeof(T), delay);

    /// <summary>
    /// Runs the switch as a routine of this processor; without a delay it is complete when this returns, so it is made
    /// at once, as that routine's one segment would run, and a switch in play makes no routine. An inactive processor
    /// still hands it to a routine, which says why nothing happens.
    /// </summary>
    public void SetBehaviour(Type type, float delay)
    {
        if (delay > NoDelay || !this.IsAlive() || !gameObject.activeInHierarchy)
            StartCoroutine(SetBehaviourRoutine(type, delay));
        else
            SwitchNow(type);
    }

    // A failure ends the switch and is logged, as a routine's would be; the caller goes on.
    void SwitchNow(Type type)
    {
        try
        {
            DestroyCurrentBehaviourIfExists();
            CreateBehaviour(type);
        }
        catch (Exception e) when (e is not ContentException)
        {
            var where = e.TargetSite is { } site ? $" (in {site.DeclaringType?.Name}.{site.Name})" : "";
            Debug.LogError($"{GetType().Name} on '{gameObject.HierarchyPath}': the switch to {type.Name} failed: {e.GetType().Name}: {e.Message}{where}");
        }
    }

    public IEnumerator SetBehaviourRoutine(Type type, float delay)
    {
        DestroyCurrentBehaviourIfExists();
        if (delay > NoDelay)
            yield return new WaitForSeconds(delay);
        CreateBehaviour(type);
    }

    public void CreateBehaviour(Type type)
    {
        var behaviour = (ZR_StateSystem_IBehaviourProcess)(TakePrepared(type) ?? NewHolder(type).AddComponent(type));
        CurrentBehaviour = behaviour;
        behaviour.SetProcessor(this);
        behaviour.InitState();
        behaviour.OnEnter();
        behaviour.ConnectSignals();
    }

    /// <summary>
    /// Makes the behaviour of a switch to come on a hidden child, so that switch makes no object or component: it
    /// shows the child as the last one, which wakes the behaviour as a new one would wake.
    /// </summary>
    protected void PrepareBehaviour(Type type)
    {
        var holder = NewHolder(type);
        holder.SetActive(false);
        _prepared.Add(holder.AddComponent(type));
    }

    GameObject NewHolder(Type type)
    {
        var holder = new GameObject(type.Name);
        holder.transform.SetParent(transform, worldPositionStays: false);
        holder.transform.localPosition = Vector3.Zero;
        holder.transform.localRotation = Quaternion.Identity;
        return holder;
    }

    Component TakePrepared(Type type)
    {
        for (var i = 0; i < _prepared.Count; i++)
        {
            var behaviour = _prepared[i];
            if (behaviour.GetType() != type)
                continue;
            _prepared.RemoveAt(i);
            if (!behaviour.IsAlive())
                return null;
            behaviour.transform.SetAsLastSibling();
            behaviour.gameObject.SetActive(true);
            return behaviour;
        }
        return null;
    }

    public void DestroyCurrentBehaviourIfExists()
    {
        if (CurrentBehaviour == null)
            return;
        CurrentBehaviour.OnExit();
        CurrentBehaviour.DisconnectSignals();
        Destroy(((Component)CurrentBehaviour).gameObject);
        CurrentBehaviour = null;
    }

    protected override void OnDisable()
    {
        if (CurrentBehaviour != null)
            DestroyCurrentBehaviourIfExists();
    }
}
