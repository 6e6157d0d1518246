using System.Numerics;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// Feeds one mouse button to the world, frame by frame, from what Raylib reports and what the display server saw.
/// Raylib's press and release are fed as they come. A click the server saw go down and up that Raylib never
/// reported (both fell between two of its frames) is fed as a press and a release together — the engine shows them
/// on two frames — once Raylib has had the frame after the release to report it, since it may see a change one
/// frame after the server did.
/// </summary>
public sealed class MouseButtonFeed(int button)
{
    int _frame;
    int _serverDownSince = -1;
    int _clickPressedAt = -1;
    int _clickReleasedAt = -1;
    int _lastPressAt = -1;

    /// <summary>The server saw the button go down (true) or up (false) in this frame; call before <see cref="Feed"/>.</summary>
    public void ServerSaw(bool down)
    {
        if (down)
            _serverDownSince = _frame;
        else if (_serverDownSince >= 0)
        {
            (_clickPressedAt, _clickReleasedAt) = (_serverDownSince, _frame);
            _serverDownSince = -1;
        }
    }

    /// <summary>Ends the frame with what Raylib reports for it: a press, a release, and whether the button is down now.</summary>
    public void Feed(PointerDriver pointer, Vector2 at, bool pressed, bool released, bool down)
    {
        if (pressed)
        {
            pointer.Press(at.X, at.Y, button);
            _lastPressAt = _frame;
        }
        if (released)
            pointer.Release(button);
        if (_clickReleasedAt >= 0 && _clickReleasedAt < _frame)
        {
            if (_lastPressAt < _clickPressedAt && !down)
            {
                pointer.Press(at.X, at.Y, button);
                pointer.Release(button);
            }
            _clickReleasedAt = -1;
        }
        _frame++;
    }
}
