namespace ShelfPacker.Engine;

/// <summary>A wire sphere drawn by the development aids pass, in world space.</summary>
public readonly record struct GizmoSphere(Vector3 center, float radius, Color color);
