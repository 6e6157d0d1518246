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
/// a graphic as a filled rectangle, an image as its sprite (or its colour) over its filled part, a text as its
/// lines, each at its own alpha times that of every canvas group above it. The rectangles come from the same
/// corners the event system's hit test uses.
/// </summary>
public sealed class InterfaceRenderer(SystemFont font) : IDisposable
{
    readonly Vector3[] _corners = new Vector3[4];
    readonly Vector2[] _screen = new Vector2[4];
    readonly Vector2[] _outline = new Vector2[ImageFill.MaxPoints];
    readonly List<Canvas> _canvases = new();
    readonly TextPainter _text = new(font);
    readonly SpriteTextures _textures = new();

    public void Draw(int screenHeight)
    {
        // The corners may come in either turning (a mirrored rect), so no face of the interface is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        EngineObject.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
                DrawTree(canvas.transform, screenHeight, canvas.scaleFactor, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawTree(Transform node, int screenHeight, float scale, float groupAlpha)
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
            for (var i = 0; i < 4; i++)
                _screen[i] = WindowInput.ToScreenPoint(new Vector2(_corners[i].X, _corners[i].Y), screenHeight);
            switch (graphic)
            {
                case Text text:
                    DrawText(text, scale, color);
                    break;
                case Image image:
                    DrawImage(image, color);
                    break;
                default:
                    DrawPolygon(ImageFill.Outline(FillMethod.Horizontal, 1f, _outline), null, color);
                    break;
            }
        }
        for (var i = 0; i < node.childCount; i++)
            DrawTree(node.GetChild(i), screenHeight, scale, groupAlpha);
    }

    /// <summary>Upright in the rectangle's bounds.</summary>
    void DrawText(Text text, float scale, Color color)
    {
        var min = Vector2.Min(Vector2.Min(_screen[0], _screen[1]), Vector2.Min(_screen[2], _screen[3]));
        var max = Vector2.Max(Vector2.Max(_screen[0], _screen[1]), Vector2.Max(_screen[2], _screen[3]));
        _text.Draw(text, min, max, scale, color);
    }

    void DrawImage(Image image, Color color) =>
        DrawPolygon(ImageFill.Outline(image.fillMethod, image.fillAmount, _outline), image.sprite, color);

    /// <summary>
    /// Fills the first <paramref name="count"/> outline points, mapped from the unit square onto the rectangle, as a
    /// fan; with a sprite each point takes the texture point at the same place in the sprite's rect.
    /// </summary>
    void DrawPolygon(int count, Sprite? sprite, Color color)
    {
        if (count < 3)
            return;
        var tint = ToRaylib(color);
        // Beginning a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(sprite is null ? Rlgl.GetTextureIdDefault() : _textures.For(sprite.texture).Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < count - 1; i++)
        {
            Vertex(_outline[0], sprite);
            Vertex(_outline[i], sprite);
            Vertex(_outline[i + 1], sprite);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Corner 0 is the bottom left, 1 the top left and 3 the bottom right.</summary>
    void Vertex(Vector2 unit, Sprite? sprite)
    {
        if (sprite is not null)
        {
            var rect = sprite.rect;
            Rlgl.TexCoord2f((rect.x + unit.X * rect.width) / sprite.texture.width, (rect.y + unit.Y * rect.height) / sprite.texture.height);
        }
        var point = _screen[0] + unit.X * (_screen[3] - _screen[0]) + unit.Y * (_screen[1] - _screen[0]);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    internal static Raylib_cs.Color ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public void Dispose() => _textures.Dispose();
}
