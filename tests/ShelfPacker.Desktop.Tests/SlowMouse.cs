using System.Globalization;
using System.Numerics;

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// A new player's hand on the mouse, through xdotool, paced by the game time of the frames the window reports: a slow
/// pull of 2 px every 25 ms (80 px a second) past the lift, then a drag in ten moves to the target.
/// </summary>
static class SlowMouse
{
    public const int PullStep = 2;
    public const float PullStepSeconds = 0.025f;
    public const int DragSteps = 10;

    /// <summary>Moves the pointer to a point given from the window's bottom left, as the engine's screen is.</summary>
    public static void PointAt(DrivenWindow window, int height, Vector2 point) =>
        window.Xdotool("mousemove", "--window", window.WindowId, Px(point.X), Px(height - point.Y));

    /// <summary>
    /// With the pointer over <paramref name="press"/>: presses, pulls up past <paramref name="lift"/> pixels by four
    /// steps, drags to <paramref name="target"/>, waits over it and lets go. Returns the game time it let go at.
    /// </summary>
    public static float PullAndDrag(DrivenWindow window, int height, float time, Vector2 press, float lift, Vector2 target)
    {
        window.Xdotool("mousedown", "1");
        time = window.WaitForGameTime(time + PullStepSeconds);
        var pulled = 0;
        for (; pulled < lift + 4 * PullStep; pulled += PullStep)
        {
            window.Xdotool("mousemove_relative", "--", "0", (-PullStep).ToString(CultureInfo.InvariantCulture));
            time = window.WaitForGameTime(time + PullStepSeconds);
        }
        var from = press + new Vector2(0, pulled);
        for (var step = 1; step <= DragSteps; step++)
        {
            PointAt(window, height, Vector2.Lerp(from, target, step / (float)DragSteps));
            time = window.WaitForGameTime(time + 0.02f);
        }
        time = window.WaitForGameTime(time + 0.3f);
        window.Xdotool("mouseup", "1");
        return time;
    }

    static string Px(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
