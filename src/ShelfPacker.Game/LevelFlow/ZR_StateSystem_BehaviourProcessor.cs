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

    public void SetBehaviour<T>(float delay) where T : Component, ZR_StateSystem_IBehaviourProcess =>
        SetBehaviour(typeof(T), delay);

    /// <summary>Runs the switch as a routine of this processor: without a delay it is complete when this returns.</summary>
    public void SetBehaviour(Type type, float delay) => StartCoroutine(SetBehaviourRoutine(type, delay));

    public IEnumerator SetBehaviourRoutine(Type type, float delay)
    {
        DestroyCurrentBehaviourIfExists();
        if (delay > NoDelay)
            yield return new WaitForSeconds(delay);
        CreateBehaviour(type);
    }

    public void CreateBehaviour(Type type)
    {
        var holder = new GameObject(type.Name);
        holder.transform.SetParent(transform, worldPositionStays: false);
        holder.transform.localPosition = Vector3.Zero;
        holder.transform.localRotation = Quaternion.Identity;
        var behaviour = (ZR_StateSystem_IBehaviourProcess)holder.AddComponent(type);
        CurrentBehaviour = behaviour;
        behaviour.SetProcessor(this);
        behaviour.InitState();
        behaviour.OnEnter();
        behaviour.ConnectSignals();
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
