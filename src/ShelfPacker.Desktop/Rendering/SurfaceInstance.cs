using System.Numerics;
using System.Runtime.InteropServices;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// What one drawn copy of a mesh carries to the shaders as vertex attributes of its own (<see cref="InstancedDraws"/>):
/// its placement and its surface's colours and look, so that every copy of a mesh goes in one draw call.
/// </summary>
/// <param name="Model">Object space to world space for row vectors, as the engine keeps it: GL reads its rows as the
/// columns of the same transform for column vectors, so it goes over untransposed.</param>
/// <param name="Emission">Added over the shading.</param>
/// <param name="Lit">1 for shaded by the light, 0 for the colour as it is.</param>
[StructLayout(LayoutKind.Sequential)]
readonly record struct SurfaceInstance(
    Matrix4x4 Model,
    Vector4 Color,
    Vector3 Emission,
    float Lit,
    float EdgeFraction,
    float DepthBias)
{
    /// <summary>A copy that only needs placing: a shadow caster.</summary>
    public static SurfaceInstance Placed(Matrix4x4 model) => new(model, default, default, 0f, 0f, 0f);

    public static SurfaceInstance Of(Matrix4x4 model, Vector4 color, Vector3 emission, MeshLook look) =>
        new(model, color, emission, look.Lit ? 1f : 0f, look.EdgeFraction, look.DepthBias);
}
