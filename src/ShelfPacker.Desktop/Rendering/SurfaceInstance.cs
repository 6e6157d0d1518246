using System.Numerics;
using System.Runtime.InteropServices;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// What one drawn copy of a mesh carries to the shaders as vertex attributes of its own (<see cref="InstancedDraws"/>):
/// its placement and its surface's colours, so that every copy of a mesh with the same look goes in one draw call.
/// </summary>
/// <param name="Model">Object space to world space for row vectors, as the engine keeps it: GL reads its rows as the
/// columns of the same transform for column vectors, so it goes over untransposed.</param>
/// <param name="Emission">Added over the shading.</param>
[StructLayout(LayoutKind.Sequential)]
readonly record struct SurfaceInstance(Matrix4x4 Model, Vector4 Color, Vector3 Emission)
{
    /// <summary>A copy that only needs placing: a shadow caster.</summary>
    public static SurfaceInstance Placed(Matrix4x4 model) => new(model, default, default);
}
