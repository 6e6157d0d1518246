namespace Core;

/// <summary>A wire sphere around the object, among the development aids only; nothing shows in play.</summary>
public class ZR_Development_CustomGizmo : Behaviour
{
    public bool hide;
    public bool onlyOnSelected;
    public float radius = 1f;
    public Color color = Color.black;

    protected override void OnDrawGizmos()
    {
        if (!hide && !onlyOnSelected)
            DrawSphere();
    }

    protected override void OnDrawGizmosSelected()
    {
        // Unless shown only when selected, the sphere is already drawn by the pass over every object.
        if (!hide && onlyOnSelected)
            DrawSphere();
    }

    void DrawSphere()
    {
        var previous = Gizmos.color;
        Gizmos.color = color;
        Gizmos.DrawWireSphere(transform.position, radius);
        Gizmos.color = previous;
    }
}
