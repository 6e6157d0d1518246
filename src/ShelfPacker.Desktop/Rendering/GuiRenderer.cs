using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;
using ShelfPacker.Desktop.Window;

namespace ShelfPacker.Desktop.Rendering;

/// <summary>
/// Draws the labels of the immediate interface pass over everything else: each text from the top-left corner of
/// its rectangle, at its font size in pixels and in its colour. Like the interface's texts, a label runs past its
/// rectangle rather than being cut.
/// </summary>
public sealed class GuiRenderer(SystemFont font)
{
    public void Draw(IReadOnlyList<GuiLabel> labels, int screenHeight)
    {
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.fontSize < 1 || label.text.Length == 0 || label.color.a <= 0f)
                continue;
            // The rectangle's top edge, in the window's downward pixels.
            var topLeft = WindowInput.ToScreenPoint(new Vector2(label.position.x, label.position.y + label.position.height), screenHeight);
            Raylib.DrawTextEx(font.Font, label.text, topLeft, label.fontSize, 0f, InterfaceRenderer.ToRaylib(label.color));
        }
    }
}
