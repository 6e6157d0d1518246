namespace ShelfPacker.Engine;

/// <summary>
/// An engine service that lives with a world and takes part in fixed frame phases
/// (physics after each fixed step, pointer events, tweens and timers). Made on first use by <see cref="World.System{T}"/>.
/// </summary>
internal abstract class WorldSystem
{
    public virtual void AfterFixedStep() { }
    public virtual void PointerEvents() { }
    public virtual void TweensAndTimers() { }
}
