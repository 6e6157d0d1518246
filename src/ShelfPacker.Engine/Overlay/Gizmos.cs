namespace ShelfPacker.Engine;

/// <summary>
/// Development aids drawn in the scene: inside <c>OnDrawGizmos</c> and <c>OnDrawGizmosSelected</c> a behaviour records
/// shapes in the current <see cref="color"/>. They are drawn only when the desktop program runs with --gizmos,
/// never in play otherwise.
/// </summary>
public static class Gizmos
{
    /// <summary>The colour of the shapes drawn next; white at the start of every pass.</summary>
    public static Color color
    {
        get => Pass.Color;
        set => Pass.Color = value;
    }

    public static void DrawWireSphere(Vector3 center, float radius) => Pass.AddSphere(center, radius);

    static GizmoPass Pass => World.Require().System<GizmoPass>();
}
