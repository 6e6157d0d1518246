namespace ShelfPacker.Engine;

/// <summary>
/// An animator's states and the transitions between them, written as data and shared by every animator that
/// uses it. The animator starts in <see cref="defaultState"/>, or in the first state when that is empty.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public string defaultState = "";
    public List<AnimatorState> states = new();
    public List<AnimatorTransition> transitions = new();

    public AnimatorState? FindState(string stateName)
    {
        foreach (var state in states)
            if (state.name == stateName)
                return state;
        return null;
    }

    internal AnimatorState? EntryState => defaultState.Length > 0 ? FindState(defaultState) : states.Count > 0 ? states[0] : null;
}

/// <summary>A named state that plays one clip at <see cref="speed"/> times its own pace.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public float speed = 1f;
    public AnimationClip clip = new();
}

/// <summary>
/// A way out of <see cref="from"/> (any state when empty) into <see cref="to"/>. With a <see cref="trigger"/> it is
/// taken when that trigger is set, which uses the trigger up; without one it is taken when the <see cref="from"/>
/// state's clip has played through once (a transition from any state needs a trigger: it would fire every frame).
/// </summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public string trigger = "";
}
