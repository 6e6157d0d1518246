using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws a draw list's particles, in its order (the farthest first, so that alpha blends the right way), as squares
/// facing the camera, their size across, in their colour and alpha. Expects the camera's matrices loaded and depth
/// writes off.
/// </summary>
sealed class ParticleRenderer
{
    public void Draw(ReadOnlySpan<Particle> particles, in CameraView view)
    {
        if (particles.IsEmpty)
            return;
        Rlgl.DrawRenderBatchActive();
        // Facing the camera, a quad's turning on screen depends on the handedness; neither side may be dropped.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (ref readonly var particle in particles)
        {
            var across = view.Right * (particle.size * 0.5f);
            var along = view.Up * (particle.size * 0.5f);
            var color = InterfaceRenderer.ToRaylib(particle.color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            var centre = particle.position;
            Corner(centre - across - along);
            Corner(centre - across + along);
            Corner(centre + across + along);
            Corner(centre - across - along);
            Corner(centre + across + along);
            Corner(centre + across - along);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static void Corner(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
