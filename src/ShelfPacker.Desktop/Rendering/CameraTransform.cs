using System.Numerics;
using Raylib_cs;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Puts GL's matrices on an engine camera for 3D drawing, and takes them off again. The engine's matrices are for
/// row vectors and Raylib's for column vectors, so each goes over transposed.
/// </summary>
static class CameraTransform
{
    public static void Begin(Matrix4x4 projection, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
    }

    /// <summary>Draws what was batched under the camera, then restores the screen's matrices.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
