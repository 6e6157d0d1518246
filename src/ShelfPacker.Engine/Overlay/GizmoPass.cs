namespace ShelfPacker.Engine;

/// <summary>
/// A world's development aids pass: OnDrawGizmos on every active and enabled behaviour of the loaded scenes in
/// scene and hierarchy order, then OnDrawGizmosSelected on those of the selected object.
/// </summary>
internal sealed class GizmoPass : WorldSystem
{
    readonly List<GizmoSphere> _spheres = new();
    readonly List<Behaviour> _behaviours = new();
    bool _running;

    public Color Color = Color.white;

    /// <summary>The shapes of this pass; the list is reused by the next one.</summary>
    public IReadOnlyList<GizmoSphere> Run(GameObject? selected)
    {
        _spheres.Clear();
        Color = Color.white;
        _running = true;
        try
        {
            EngineObject.FindObjectsOfType(_behaviours);
            foreach (var behaviour in _behaviours)
                if (Draws(behaviour, HookMask.OnDrawGizmos))
                    World.RunHook(behaviour, "OnDrawGizmos", static b => b.RunOnDrawGizmos());
            if (selected.IsAlive() && selected.activeInHierarchy)
                foreach (var behaviour in selected.GetComponents<Behaviour>())
                    if (Draws(behaviour, HookMask.OnDrawGizmosSelected))
                        World.RunHook(behaviour, "OnDrawGizmosSelected", static b => b.RunOnDrawGizmosSelected());
        }
        finally
        {
            _running = false;
            _behaviours.Clear();
        }
        return _spheres;
    }

    static bool Draws(Behaviour behaviour, HookMask hook) =>
        behaviour.isActiveAndEnabled && (behaviour.Hooks & hook) != 0;

    public void AddSphere(Vector3 center, float radius)
    {
        if (!_running)
            throw new InvalidOperationException("Gizmos draw only inside OnDrawGizmos or OnDrawGizmosSelected.");
        _spheres.Add(new GizmoSphere(center, radius, Color));
    }
}
