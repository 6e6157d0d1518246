using Raylib_cs;
using Color = ShelfPacker.Engine.Color;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// What the scene stands in front of: a soft vertical gradient from the camera's background colour, lighter at the top
/// and deeper at the bottom, like a wall lit from above. It is drawn behind everything, in the picture's own pixels, so
/// it costs one quad and can never be in the way of a shadow or a tap.
/// </summary>
static class Backdrop
{
    /// <summary>How far the top goes towards white, and how far the bottom towards black.</summary>
    const float Lighter = 0.3f, Deeper = 0.22f;

    /// <summary>Fills the current target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static void Draw(Color background, int width, int height)
    {
        var top = Color.Lerp(background, Color.white, Lighter);
        var bottom = Color.Lerp(background, Color.black, Deeper);
        Raylib.DrawRectangleGradientV(0, 0, width, height / 2, InterfaceRenderer.ToRaylib(top), InterfaceRenderer.ToRaylib(background));
        Raylib.DrawRectangleGradientV(0, height / 2, width, height - height / 2, InterfaceRenderer.ToRaylib(background), InterfaceRenderer.ToRaylib(bottom));
        Rlgl.DrawRenderBatchActive();
    }
}
