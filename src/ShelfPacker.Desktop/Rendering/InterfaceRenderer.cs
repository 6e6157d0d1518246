using System.Numerics;
using Raylib_cs;
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;
using Color = ShelfPacker.Engine.Color;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Turns an interface draw list into GL draw calls over the scene, in the list's order: a quad as its fill outline
/// (<see cref="ImageFill"/>) mapped onto its corners, textured with its sprite or flat, and a text through
/// <see cref="TextPainter"/>.
/// </summary>
public sealed class InterfaceRenderer(SystemFont font) : IDisposable
{
    readonly Vector2[] _screen = new Vector2[4];
    readonly Vector2[] _outline = new Vector2[ImageFill.MaxPoints];
    readonly TextPainter _text = new(font);
    readonly SpriteTextures _textures = new();

    public void Draw(InterfaceDrawList list, int screenHeight)
    {
        // The corners may come in either turning (a mirrored rect), so no face of the interface is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var element in list.Elements)
        {
            ToWindow(element.Corners, screenHeight);
            if (element.Kind == InterfaceElementKind.Text)
                DrawText(element.Text!, element.Scale, element.Color);
            else
                DrawPolygon(ImageFill.Outline(element.FillMethod, element.FillAmount, _outline), element.Sprite, element.Color);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void ToWindow(in ScreenQuad corners, int screenHeight)
    {
        _screen[0] = WindowInput.ToScreenPoint(corners.BottomLeft, screenHeight);
        _screen[1] = WindowInput.ToScreenPoint(corners.TopLeft, screenHeight);
        _screen[2] = WindowInput.ToScreenPoint(corners.TopRight, screenHeight);
        _screen[3] = WindowInput.ToScreenPoint(corners.BottomRight, screenHeight);
    }

    /// <summary>Upright in the rectangle's bounds.</summary>
    void DrawText(Text text, float scale, Color color)
    {
        var min = Vector2.Min(Vector2.Min(_screen[0], _screen[1]), Vector2.Min(_screen[2], _screen[3]));
        var max = Vector2.Max(Vector2.Max(_screen[0], _screen[1]), Vector2.Max(_screen[2], _screen[3]));
        _text.Draw(text, min, max, scale, color);
    }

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
