using System.Numerics;
using Raylib_cs;
using ShelfPacker.Desktop.Window;
using ShelfPacker.Engine;
using Color = ShelfPacker.Engine.Color;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Turns an interface draw list into GL draw calls over the scene, in the list's order: a quad as its fill outline
/// (<see cref="ImageFill"/>, rounded by its corner radius) mapped onto its corners, textured with its sprite or flat,
/// and a text through <see cref="TextPainter"/>. A rounded outline gets a rim a pixel wide that fades out, so its
/// curves are smooth without multisampling.
/// </summary>
public sealed class InterfaceRenderer(SystemFont font) : IDisposable
{
    /// <summary>How far the soft rim of a rounded quad reaches out, in pixels.</summary>
    const float RimWidth = 1f;

    readonly Vector2[] _screen = new Vector2[4];
    readonly Vector2[] _outline = new Vector2[ImageFill.MaxRoundedPoints];
    readonly Vector2[] _points = new Vector2[ImageFill.MaxRoundedPoints];
    readonly TextPainter _text = new(font);
    readonly SpriteTextures _textures = new();
    /// <summary>The texture the batch's triangles are drawn with; 0 when the batch holds something else.</summary>
    uint _batchTexture;
    int _preparedFor = -1;

    public void Draw(InterfaceDrawList list, int screenHeight)
    {
        if (list.RoomsMade != _preparedFor)
            Prepare(list.Graphics);
        _preparedFor = list.RoomsMade;
        // The corners may come in either turning (a mirrored rect), so no face of the interface is culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _batchTexture = 0;
        foreach (ref readonly var element in list.Elements)
        {
            ToWindow(element.Corners, screenHeight);
            if (element.Kind == InterfaceElementKind.Text)
            {
                // The text's own quads and texture: what follows starts a batch of its own.
                DrawText(element);
                _batchTexture = 0;
            }
            else
                DrawQuad(element);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Uploads every sprite's texture and lays out every text of the scenes, shown or not, so a screen showing for the
    /// first time in play finds them made.
    /// </summary>
    void Prepare(ReadOnlySpan<Graphic> graphics)
    {
        foreach (var graphic in graphics)
        {
            if (graphic is ShelfPacker.Engine.Image { sprite: { } sprite })
                _textures.For(sprite.texture);
            else if (graphic is Text text)
                _text.Prepare(text);
        }
    }

    void ToWindow(in ScreenQuad corners, int screenHeight)
    {
        _screen[0] = WindowInput.ToScreenPoint(corners.BottomLeft, screenHeight);
        _screen[1] = WindowInput.ToScreenPoint(corners.TopLeft, screenHeight);
        _screen[2] = WindowInput.ToScreenPoint(corners.TopRight, screenHeight);
        _screen[3] = WindowInput.ToScreenPoint(corners.BottomRight, screenHeight);
    }

    /// <summary>Upright in the rectangle's bounds.</summary>
    void DrawText(in InterfaceElement element)
    {
        var min = Vector2.Min(Vector2.Min(_screen[0], _screen[1]), Vector2.Min(_screen[2], _screen[3]));
        var max = Vector2.Max(Vector2.Max(_screen[0], _screen[1]), Vector2.Max(_screen[2], _screen[3]));
        _text.Draw(element, min, max);
    }

    /// <summary>
    /// Fills the quad's outline, mapped from the unit square onto the rectangle, as a fan; with a sprite each point
    /// takes the texture point at the same place in the sprite's rect.
    /// </summary>
    void DrawQuad(in InterfaceElement element)
    {
        var size = new Vector2(element.Corners.Width, element.Corners.Height);
        var count = ImageFill.Outline(element.FillMethod, element.FillAmount, _outline, size, element.CornerRadius);
        if (count < 3)
            return;
        var sprite = element.Sprite;
        var texture = sprite is null ? Rlgl.GetTextureIdDefault() : _textures.For(sprite.texture).Id;
        // Raylib's batch garbles runs of triangles whose texture changes, or that follow the text's quads (vertices
        // land in the wrong draw): each change of texture starts a batch of its own.
        if (texture != _batchTexture)
        {
            Rlgl.DrawRenderBatchActive();
            _batchTexture = texture;
        }
        var tint = ToRaylib(element.Color);
        for (var i = 0; i < count; i++)
            _points[i] = OnScreen(_outline[i]);
        // Beginning a new kind of primitive resets the batch's texture, so the texture comes second.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 1; i < count - 1; i++)
        {
            Vertex(0, sprite);
            Vertex(i, sprite);
            Vertex(i + 1, sprite);
        }
        if (element.CornerRadius > 0f)
            DrawRim(count, sprite, tint);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A band just outside the outline, from the quad's colour at the edge to nothing.</summary>
    void DrawRim(int count, Sprite? sprite, Raylib_cs.Color tint)
    {
        // The outline turns either way on the window (a mirrored rect, the window's downward y): the sign of its area says which.
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (_points[i], _points[(i + 1) % count]);
            area += a.X * b.Y - b.X * a.Y;
        }
        var outward = area > 0f ? -1f : 1f;
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            var edge = _points[next] - _points[i];
            if (edge.LengthSquared() < 1e-6f)
                continue;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * (outward * RimWidth);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(i, sprite);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, 0);
            Vertex(i, sprite, normal);
            Vertex(next, sprite, normal);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(i, sprite);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, 0);
            Vertex(next, sprite, normal);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(next, sprite);
        }
    }

    /// <summary>Corner 0 is the bottom left, 1 the top left and 3 the bottom right.</summary>
    Vector2 OnScreen(Vector2 unit) => _screen[0] + unit.X * (_screen[3] - _screen[0]) + unit.Y * (_screen[1] - _screen[0]);

    void Vertex(int point, Sprite? sprite, Vector2 offset = default)
    {
        if (sprite is not null)
        {
            var unit = _outline[point];
            var rect = sprite.rect;
            Rlgl.TexCoord2f((rect.x + unit.X * rect.width) / sprite.texture.width, (rect.y + unit.Y * rect.height) / sprite.texture.height);
        }
        var at = _points[point] + offset;
        Rlgl.Vertex2f(at.X, at.Y);
    }

    internal static Raylib_cs.Color ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public void Dispose() => _textures.Dispose();
}
