using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>Passes the game's target frame rate to the window whenever the game changes it.</summary>
sealed class FrameRateCap
{
    int _applied = -1;

    public void Apply()
    {
        var target = Application.targetFrameRate;
        if (target == _applied)
            return;
        _applied = target;
        // Zero or less asks for no cap of our own: the display's sync, when on, still paces the frames.
        Raylib.SetTargetFPS(Math.Max(0, target));
    }
}
