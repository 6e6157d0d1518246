using System.Numerics;
using Raylib_cs;
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;
using Color = ShelfPacker.Engine.Color;
using Image = ShelfPacker.Engine.Image;
using Transform = ShelfPacker.Engine.Transform;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws every root canvas over the scene, each graphic in hierarchy order so that later siblings lie on top:
/// a graphic as a filled rectangle (an image only its filled share, from the left), a text as its string, each at
/// its own alpha times that of every canvas group above it. The rectangles come from the same corners the event
/// system's hit test uses.
/// </summary>
public sealed class InterfaceRenderer(SystemFont font)
{
    /// <summary>Text has no size of its own yet: it takes this share of its rectangle's height, and less if it is too wide.</summary>
    const float TextHeightShare = 0.6f;

    readonly Vector3[] _corners = new Vector3[4];
    readonly List<Canvas> _canvases = new();

    public void Draw(int screenHeight)
    {
        // The corners may come in either turning (a mirrored rect), so no face of the interface is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        EngineObject.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
                DrawTree(canvas.transform, screenHeight, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawTree(Transform node, int screenHeight, float groupAlpha)
    {
        var gameObject = node.gameObject;
        if (!gameObject.activeInHierarchy)
            return;
        // A disabled canvas hides everything under it, as it hides it from the hit test.
        if (gameObject.GetComponent<Canvas>() is { enabled: false })
            return;
        if (gameObject.GetComponent<CanvasGroup>() is { enabled: true } group)
            groupAlpha *= group.alpha;
        if (gameObject.GetComponent<Graphic>() is { enabled: true } graphic && graphic.color.a * groupAlpha > 0f)
        {
            var color = graphic.color with { a = graphic.color.a * groupAlpha };
            graphic.rectTransform.GetWorldCorners(_corners);
            if (graphic is Image image)
                KeepFilledShare(Math.Clamp(image.fillAmount, 0f, 1f));
            for (var i = 0; i < 4; i++)
            {
                var point = WindowInput.ToScreenPoint(new Vector2(_corners[i].X, _corners[i].Y), screenHeight);
                _corners[i] = new Vector3(point, 0f);
            }
            if (graphic is Text text)
                DrawText(text.text, ToRaylib(color));
            else
                DrawRectangle(ToRaylib(color));
        }
        for (var i = 0; i < node.childCount; i++)
            DrawTree(node.GetChild(i), screenHeight, groupAlpha);
    }

    /// <summary>Moves the right-hand corners towards the left-hand ones, leaving the share of the width that is filled.</summary>
    void KeepFilledShare(float fillAmount)
    {
        _corners[2] = Vector3.Lerp(_corners[1], _corners[2], fillAmount);
        _corners[3] = Vector3.Lerp(_corners[0], _corners[3], fillAmount);
    }

    void DrawRectangle(Raylib_cs.Color color)
    {
        Vector2 Corner(int i) => new(_corners[i].X, _corners[i].Y);
        Raylib.DrawTriangle(Corner(0), Corner(1), Corner(2), color);
        Raylib.DrawTriangle(Corner(0), Corner(2), Corner(3), color);
    }

    /// <summary>Centred in the rectangle's bounds, upright.</summary>
    void DrawText(string content, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(content))
            return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in _corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }
        var box = max - min;
        var size = box.Y * TextHeightShare;
        if (size < 1f)
            return;
        var measured = Raylib.MeasureTextEx(font.Font, content, size, 0f);
        if (measured.X > box.X && measured.X > 0f)
        {
            size *= box.X / measured.X;
            measured *= box.X / measured.X;
        }
        Raylib.DrawTextEx(font.Font, content, min + (box - measured) * 0.5f, size, 0f, color);
    }

    static Raylib_cs.Color ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
