namespace ShelfPacker.Engine;

/// <summary>A renderer's box in world space, and whether it throws a shadow (it casts and has an opaque surface).</summary>
internal readonly record struct RendererBox(AxisBox Bounds, bool Casts);

/// <summary>
/// Fits a light's shadow box to a camera: across the light, the part of the camera's view that holds something to
/// receive a shadow and lies under a caster (a shadow falls straight along the light, so nowhere else); along the
/// light, from the caster nearest to it over that part to the farthest receiver in view. What the camera cannot see
/// widens nothing, which keeps the shadow map's texels small: a shelf's cell is a few hundredths of a unit across.
/// </summary>
internal static class ShadowFit
{
    /// <summary>Added around the box, as a share of its size, so a softened edge never samples past it.</summary>
    const float Margin = 0.02f;

    /// <summary>
    /// The box in the light's space (its rotation undone), or null when the camera sees no shadow that could fall on
    /// anything.
    /// </summary>
    public static AxisBox? Fit(Camera camera, in CameraView view, Quaternion lightRotation, ReadOnlySpan<RendererBox> renderers)
    {
        if (!Matrix4x4.Invert(view.View, out var cameraToWorld) || !Matrix4x4.Invert(view.Projection, out var clipToCamera))
            return null;
        var worldToClip = view.View * view.Projection;
        var worldToLight = WorldToLight(lightRotation);

        // The receivers in view, in the camera's depth and in the light's space.
        AxisBox depths = AxisBox.Empty, seen = AxisBox.Empty;
        foreach (var renderer in renderers)
        {
            if (!InView(renderer.Bounds, worldToClip))
                continue;
            depths = depths.Including(renderer.Bounds.Transformed(view.View));
            seen = seen.Including(renderer.Bounds.Transformed(worldToLight));
        }
        var near = Math.Max(camera.nearClipPlane, depths.Min.Z);
        var far = Math.Min(camera.farClipPlane, depths.Max.Z);
        if (seen.IsEmpty || !(far > near))
            return null;

        var slice = ViewSlice(clipToCamera, cameraToWorld * worldToLight, camera.nearClipPlane, camera.farClipPlane, near, far);
        var min = Vector3.Max(slice.Min, seen.Min);
        var max = Vector3.Min(slice.Max, seen.Max);
        // A shadow falls straight along the light: only under the casters over that part, seen or not.
        var casters = AxisBox.Empty;
        foreach (var renderer in renderers)
        {
            if (!renderer.Casts)
                continue;
            var caster = renderer.Bounds.Transformed(worldToLight);
            if (caster.Min.X < max.X && caster.Max.X > min.X && caster.Min.Y < max.Y && caster.Max.Y > min.Y && caster.Min.Z < max.Z)
                casters = casters.Including(caster);
        }
        if (casters.IsEmpty)
            return null;
        min = new Vector3(Math.Max(min.X, casters.Min.X), Math.Max(min.Y, casters.Min.Y), Math.Min(min.Z, casters.Min.Z));
        max = new Vector3(Math.Min(max.X, casters.Max.X), Math.Min(max.Y, casters.Max.Y), max.Z);
        if (!(min.X < max.X && min.Y < max.Y && min.Z <= max.Z))
            return null;
        var pad = (max - min) * Margin + new Vector3(1e-4f);
        return new AxisBox(min - pad, max + pad);
    }

    /// <summary>The light's view of a box in its space.</summary>
    public static ShadowPass Pass(Quaternion lightRotation, AxisBox box) => new(WorldToLight(lightRotation), Orthographic(box.Min, box.Max));

    static Matrix4x4 WorldToLight(Quaternion lightRotation) => Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(lightRotation));

    /// <summary>False only when every corner of the box lies beyond one and the same side of the camera's view.</summary>
    static bool InView(AxisBox box, Matrix4x4 worldToClip)
    {
        // One bit per side of the clip cube (x, y and z, each below -w and above w): a side all eight corners are beyond.
        var outside = 0b111111;
        for (var i = 0; i < 8 && outside != 0; i++)
        {
            var clip = Vector4.Transform(new Vector4(box.Corner(i), 1f), worldToClip);
            var beyond = 0;
            if (clip.X < -clip.W) beyond |= 1;
            if (clip.X > clip.W) beyond |= 2;
            if (clip.Y < -clip.W) beyond |= 4;
            if (clip.Y > clip.W) beyond |= 8;
            if (clip.Z < -clip.W) beyond |= 16;
            if (clip.Z > clip.W) beyond |= 32;
            outside &= beyond;
        }
        return outside == 0;
    }

    /// <summary>The box, in the light's space, around the camera's view between two depths.</summary>
    static AxisBox ViewSlice(Matrix4x4 clipToCamera, Matrix4x4 cameraToLight, float clipNear, float clipFar, float near, float far)
    {
        var box = AxisBox.Empty;
        for (var corner = 0; corner < 4; corner++)
        {
            float x = (corner & 1) == 0 ? -1f : 1f, y = (corner & 2) == 0 ? -1f : 1f;
            var onNear = Unproject(clipToCamera, x, y, -1f);
            var onFar = Unproject(clipToCamera, x, y, 1f);
            // Camera-space points along one edge of the view are linear in their depth, perspective or not.
            for (var end = 0; end < 2; end++)
            {
                var depth = end == 0 ? near : far;
                var point = Vector3.Lerp(onNear, onFar, (depth - clipNear) / (clipFar - clipNear));
                box = box.Including(Vector3.Transform(point, cameraToLight));
            }
        }
        return box;
    }

    static Vector3 Unproject(Matrix4x4 clipToCamera, float x, float y, float z)
    {
        var point = Vector4.Transform(new Vector4(x, y, z, 1f), clipToCamera);
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }

    /// <summary>The box to OpenGL's clip cube, row vectors; the light's +z runs from -1 at its near side to 1 at its far side.</summary>
    static Matrix4x4 Orthographic(Vector3 min, Vector3 max)
    {
        var size = max - min;
        var centre = (max + min) / size;
        return new Matrix4x4(
            2f / size.X, 0, 0, 0,
            0, 2f / size.Y, 0, 0,
            0, 0, 2f / size.Z, 0,
            -centre.X, -centre.Y, -centre.Z, 1);
    }
}
