namespace ShelfPacker.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and those below it. Time advances on the
/// game clock in Update and the current state's clip is applied every frame. Triggers stay set until a transition
/// uses them or they are reset. Disabling the animator forgets its state and triggers, so an object shown again
/// starts from its default state like a fresh one.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? controller;
    /// <summary>A multiplier on every state's speed.</summary>
    public float speed = 1f;

    AnimatorState? _state;
    float _time;
    // Room for a trigger, made with the animator: the first one set in play (a guide's reset, a word's show) grows nothing.
    readonly HashSet<string> _triggers = new(1, StringComparer.Ordinal);
    readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Scratch table of the clip being sampled: the Euler angles it gathers per object.</summary>
    internal readonly Dictionary<Transform, Vector3> PendingEulerAngles = new();

    /// <summary>Starts <paramref name="stateName"/> from its beginning, even when it is already playing.</summary>
    public void Play(string stateName)
    {
        if (controller?.FindState(stateName) is not { } state)
        {
            Debug.LogWarning($"Animator on '{gameObject.HierarchyPath}': no state '{stateName}' in '{controller?.name ?? "no controller"}'.");
            return;
        }
        Enter(state);
    }

    public void SetTrigger(string triggerName) => _triggers.Add(triggerName);

    public void ResetTrigger(string triggerName) => _triggers.Remove(triggerName);

    /// <summary>The state playing on <paramref name="layerIndex"/>; this animator has the one layer, 0.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layerIndex, 0);
        EnsureState();
        if (_state is null)
            return new AnimatorStateInfo("", 0f, 0f, false);
        var clipLength = _state.clip.length;
        var stateSpeed = Math.Abs(_state.speed * speed);
        var length = stateSpeed > 0f ? clipLength / stateSpeed : clipLength;
        // A clip without length is over as soon as it starts.
        var normalized = clipLength > 0f ? _time / clipLength : 1f;
        return new AnimatorStateInfo(_state.name, length, normalized, _state.clip.loop);
    }

    protected override void Update()
    {
        EnsureState();
        if (_state is null)
            return;
        _time += Time.deltaTime * _state.speed * speed;
        if (NextTransition() is { } next)
            Enter(next);
        else
            _state.clip.Sample(this, _time);
    }

    protected override void OnDisable()
    {
        _state = null;
        _time = 0f;
        _triggers.Clear();
    }

    void EnsureState()
    {
        if (_state is null && controller?.EntryState is { } entry)
            Enter(entry);
    }

    void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        state.clip.Sample(this, 0f);
    }

    /// <summary>The first transition out of the current state that can be taken now; a trigger it takes is used up.</summary>
    AnimatorState? NextTransition()
    {
        foreach (var transition in controller!.transitions)
        {
            if (transition.from.Length > 0 && transition.from != _state!.name)
                continue;
            var taken = transition.trigger.Length > 0
                ? _triggers.Remove(transition.trigger)
                : transition.from.Length > 0 && _time >= _state!.clip.length;
            if (!taken)
                continue;
            if (controller.FindState(transition.to) is { } target)
                return target;
            Debug.LogWarning($"Animator on '{gameObject.HierarchyPath}': transition to a missing state '{transition.to}' in '{controller.name}'.");
        }
        return null;
    }

    internal Transform? ResolveTarget(string path)
    {
        var found = path.Length == 0 ? transform : transform.Find(path);
        if (found is null && _reportedMissing.Add(path))
            Debug.LogWarning($"Animator on '{gameObject.HierarchyPath}': no object at '{path}'; its curves are skipped.");
        return found;
    }
}
