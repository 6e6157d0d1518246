namespace ShelfPacker.Engine;

/// <summary>
/// Draws a camera's view into a render texture: the host's drawing, installed on the world as
/// <c>world.CameraRenderer</c>. A world without one (headless) fills the target with the camera's background.
/// </summary>
public interface ICameraRenderer
{
    /// <summary>Draws the scene as <paramref name="camera"/> sees it and leaves the picture in <paramref name="target"/>'s pixels.</summary>
    void Render(Camera camera, RenderTexture target);
}
