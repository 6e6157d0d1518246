using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws the live particles of every active particle system as squares facing the camera, their size across, in
/// their colour and alpha, from the farthest to the nearest so that alpha blends the right way. A stopped system's
/// particles still show until they die out. Expects the camera's matrices loaded and depth writes off.
/// </summary>
sealed class ParticleRenderer
{
    readonly List<ParticleSystem> _systems = new();
    readonly List<Particle> _live = new();
    readonly List<Quad> _quads = new();

    readonly record struct Quad(Vector3 Centre, float HalfSize, Raylib_cs.Color Color, float Depth);

    public void Draw(Engine.Camera camera, Matrix4x4 view)
    {
        Collect(view);
        if (_quads.Count == 0)
            return;
        var right = camera.transform.right;
        var up = camera.transform.up;
        Rlgl.DrawRenderBatchActive();
        // Facing the camera, a quad's turning on screen depends on the handedness; neither side may be dropped.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var quad in _quads)
        {
            var across = right * quad.HalfSize;
            var along = up * quad.HalfSize;
            Rlgl.Color4ub(quad.Color.R, quad.Color.G, quad.Color.B, quad.Color.A);
            Corner(quad.Centre - across - along);
            Corner(quad.Centre - across + along);
            Corner(quad.Centre + across + along);
            Corner(quad.Centre - across - along);
            Corner(quad.Centre + across + along);
            Corner(quad.Centre + across - along);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void Collect(Matrix4x4 view)
    {
        _quads.Clear();
        EngineObject.FindObjectsOfType(_systems);
        foreach (var system in _systems)
        {
            if (!system.isActiveAndEnabled)
                continue;
            system.GetParticles(_live);
            foreach (var particle in _live)
            {
                var color = InterfaceRenderer.ToRaylib(particle.color);
                if (color.A == 0 || particle.size <= 0f)
                    continue;
                _quads.Add(new Quad(particle.position, particle.size * 0.5f, color, Vector3.Transform(particle.position, view).Z));
            }
        }
        _quads.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    static void Corner(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
