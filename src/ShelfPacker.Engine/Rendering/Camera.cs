using System.Diagnostics.CodeAnalysis;

namespace ShelfPacker.Engine;

/// <summary>
/// A view into the world from the object's pose (position and rotation; scale is ignored), looking along its
/// forward. Screen points are pixels of its picture (its target's, else the screen's) from the bottom left with x to
/// the camera's right and y to its up; the third coordinate of a screen point is the depth along the camera's
/// forward, in world units.
/// </summary>
public sealed class Camera : Behaviour
{
    const string MainCameraTag = "MainCamera";

    /// <summary>The vertical view angle in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    /// <summary>Half the vertical size of the view in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    /// <summary>The colour the view is cleared to before anything is drawn; the window's sky by default.</summary>
    public Color backgroundColor = new(188 / 255f, 214 / 255f, 232 / 255f);
    /// <summary>Where <see cref="Render"/> draws; null for the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The width of the camera's picture in pixels: its target's, or the screen's.</summary>
    public int pixelWidth => targetTexture?.width ?? Screen.width;

    /// <summary>The height of the camera's picture in pixels: its target's, or the screen's.</summary>
    public int pixelHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Width over height of the picture, so a photo of a square target is not stretched to the screen's shape.</summary>
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>
    /// The first enabled camera tagged "MainCamera" (scene order, then hierarchy order), or null.
    /// Cached for the world and looked up again once the cached one is destroyed, disabled or retagged.
    /// </summary>
    public static Camera? main
    {
        get
        {
            var slot = World.Require().System<MainCameraSlot>();
            if (!IsMain(slot.Camera))
                slot.Camera = FindMain();
            return slot.Camera;
        }
    }

    static bool IsMain([NotNullWhen(true)] Camera? camera) =>
        camera.IsAlive() && camera.isActiveAndEnabled && camera.CompareTag(MainCameraTag);

    static Camera? FindMain()
    {
        foreach (var camera in FindObjectsOfType<Camera>())
            if (IsMain(camera))
                return camera;
        return null;
    }

    /// <summary>
    /// The view matrix: world space to camera space, which stays left-handed (x right, y up, +z forward, so depth
    /// is positive in front). Row vectors, as everywhere in System.Numerics: <c>v * M</c>.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(transform.rotation));

    /// <summary>
    /// Camera space to clip space, row vectors. w is the depth for a perspective view (1 when orthographic);
    /// after the divide x and y run from -1 to 1 across the screen and z from -1 at the near plane to 1 at
    /// the far plane: the clip space OpenGL takes, with the camera's own +z as the view direction.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            var near = nearClipPlane;
            var far = farClipPlane;
            if (orthographic)
            {
                return new Matrix4x4(
                    1f / (orthographicSize * aspect), 0, 0, 0,
                    0, 1f / orthographicSize, 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }
            var focal = 1f / HalfHeightAtUnitDepth;
            return new Matrix4x4(
                focal / aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    float HalfHeightAtUnitDepth => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>(x, y) in pixels and z the depth along forward. Points behind the camera come out mirrored.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(local, 1f), projectionMatrix);
        return new Vector3(
            (clip.X / clip.W + 1f) * 0.5f * pixelWidth,
            (clip.Y / clip.W + 1f) * 0.5f * pixelHeight,
            local.Z);
    }

    /// <summary>The world point under the pixel (x, y) at depth z along forward: the inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position)
    {
        var ndcX = 2f * position.X / pixelWidth - 1f;
        var ndcY = 2f * position.Y / pixelHeight - 1f;
        var halfHeight = orthographic ? orthographicSize : position.Z * HalfHeightAtUnitDepth;
        var local = new Vector3(ndcX * halfHeight * aspect, ndcY * halfHeight, position.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>
    /// The ray through the pixel (x, y; z is ignored), starting on the near plane so that nothing in front of
    /// what is drawn can be hit, and pointing into the scene (along forward when orthographic).
    /// </summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        var origin = ScreenToWorldPoint(new Vector3(position.X, position.Y, nearClipPlane));
        return new Ray(origin, orthographic ? transform.forward : origin - transform.position);
    }

    /// <summary>
    /// Draws the view once into <see cref="targetTexture"/>, enabled or not, through the world's
    /// <c>world.CameraRenderer</c>; a world without one (headless) fills the target with the background.
    /// Without a target the picture is the screen's, which the host draws every frame.
    /// </summary>
    public void Render()
    {
        if (targetTexture is null)
            return;
        // Before any host draws, so a target without a size fails the same way everywhere.
        targetTexture.CheckSize();
        if (World.Require().CameraRenderer is { } renderer)
            renderer.Render(this, targetTexture);
        else
            targetTexture.Clear(backgroundColor);
    }

    /// <summary>The world's main camera, kept with the world so that it never outlives it.</summary>
    sealed class MainCameraSlot : WorldSystem
    {
        public Camera? Camera;
    }
}
