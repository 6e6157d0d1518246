using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws the development aids (only with --gizmos) through the scene's camera, over the scene: a wire sphere as its
/// three great circles across the world axes.
/// </summary>
public sealed class GizmoRenderer
{
    public void Draw(IReadOnlyList<GizmoSphere> spheres, in CameraView view)
    {
        if (spheres.Count == 0)
            return;
        CameraTransform.Begin(view.Projection, view.View);

        foreach (var sphere in spheres)
        {
            var color = InterfaceRenderer.ToRaylib(sphere.color);
            // Raylib's circle lies in the x-y plane; turned about y and about x it gives the other two.
            Raylib.DrawCircle3D(sphere.center, sphere.radius, Vector3.UnitY, 0f, color);
            Raylib.DrawCircle3D(sphere.center, sphere.radius, Vector3.UnitY, 90f, color);
            Raylib.DrawCircle3D(sphere.center, sphere.radius, Vector3.UnitX, 90f, color);
        }

        CameraTransform.End();
    }
}
