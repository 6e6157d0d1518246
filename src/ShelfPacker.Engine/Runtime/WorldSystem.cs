namespace ShelfPacker.Engine;

/// <summary>
/// Something that lives with one world: a registry, a system of the frame's fixed phases (physics after each fixed
/// step, pointer events, tweens and timers), or a device the game talks to. Made on first use by
/// <see cref="World.System{T}"/>, which hands it its world; told when the world shuts down, after every object is gone.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world this system belongs to.</summary>
    public World World { get; internal init; } = null!;

    internal virtual void AfterFixedStep() { }
    internal virtual void PointerEvents() { }
    internal virtual void TweensAndTimers() { }

    /// <summary>The world is shutting down: every object is gone, so what they reported as they went is in.</summary>
    internal virtual void WorldEnded() { }
}
