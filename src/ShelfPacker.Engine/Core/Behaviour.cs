using System.Collections;

namespace ShelfPacker.Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle hooks the engine calls.
/// Override only the hooks you need: the frame loop calls Update, FixedUpdate and LateUpdate
/// only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    // Lifecycle state, owned by Lifecycle and the frame loop.
    internal bool Awoken;
    internal bool Live;          // OnEnable has run and OnDisable has not run since
    internal bool Started;
    internal bool StartQueued;
    internal readonly int[] HookSlots = [-1, -1, -1];
    // Looked up once: the frame loop asks for it at every enable, disable and count of room.
    internal readonly HookMask Hooks;
    internal List<Coroutine>? Routines;
    internal int PreparedRoutines; // prepared and not yet started: the list keeps room for them

    protected Behaviour() => Hooks = HookMasks.Of(GetType());

    public bool enabled
    {
        get => _enabled;
        set => Lifecycle.SetEnabled(this, value);
    }

    internal void SetEnabledFlag(bool value) => _enabled = value;

    public bool isActiveAndEnabled => _enabled && Live;

    /// <summary>The creation hook: runs once, when the object is first active.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Runs once, before the first Update after the first enable.</summary>
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The immediate interface pass, drawn by the renderer over everything (debug overlays).</summary>
    protected virtual void OnGUI() { }
    /// <summary>The development aids pass (see <see cref="Gizmos"/>): runs only when the program is asked for them.</summary>
    protected virtual void OnDrawGizmos() { }
    /// <summary>As <see cref="OnDrawGizmos"/>, for the selected object only.</summary>
    protected virtual void OnDrawGizmosSelected() { }
    /// <summary>A pointer went down on this object's collider.</summary>
    protected virtual void OnPointerDown() { }
    /// <summary>Every frame after <see cref="OnPointerDown"/> while that pointer stays down, wherever it is.</summary>
    protected virtual void OnPointerDrag() { }
    /// <summary>The pointer that went down on this object's collider was released, wherever it is now.</summary>
    protected virtual void OnPointerUp() { }

    internal void RunAwake() => Awake();
    internal void RunOnEnable() => OnEnable();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunOnDisable() => OnDisable();
    internal void RunOnDestroy() => OnDestroy();
    internal void RunOnGUI() => OnGUI();
    internal void RunOnDrawGizmos() => OnDrawGizmos();
    internal void RunOnDrawGizmosSelected() => OnDrawGizmosSelected();
    internal void RunOnPointerDown() => OnPointerDown();
    internal void RunOnPointerDrag() => OnPointerDrag();
    internal void RunOnPointerUp() => OnPointerUp();

    /// <summary>
    /// Starts a routine: its first segment runs inside this call. On an inactive object nothing runs and
    /// the result is null.
    /// </summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    /// <summary>
    /// Makes a routine that runs only once <see cref="StartCoroutine(Coroutine)"/> starts it: what a start in play would
    /// make (the routine's state, its handle, this behaviour's room for it) is made now, say as the object wakes.
    /// </summary>
    public Coroutine PrepareCoroutine(IEnumerator routine) => World.Require().Routines.Prepare(this, routine);

    /// <summary>Starts a routine made by <see cref="PrepareCoroutine"/>, as <see cref="StartCoroutine(IEnumerator)"/> starts one; each starts once.</summary>
    public Coroutine? StartCoroutine(Coroutine prepared) => World.Require().Routines.Start(this, prepared);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines()
    {
        if (Routines is null)
            return;
        foreach (var routine in Routines)
            routine.Stop();
        Routines.Clear();
    }
}
