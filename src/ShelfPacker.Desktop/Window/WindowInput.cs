using System.Numerics;
using Raylib_cs;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Window;

/// <summary>
/// Reads the window's mouse, touches, keys, gamepad and size once a frame and feeds them to the world through the same
/// drivers the tests use. The mouse is pointer -1 (buttons 0 to 2); fingers are touches by their ids.
/// </summary>
public sealed class WindowInput : IDisposable
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    readonly MouseButtonFeed[] _buttons = [new(0), new(1), new(2)];
    readonly ServerButtons? _server = ServerButtons.Open();
    readonly Action<int, bool> _serverSaw;

    readonly PadFeed _pad = new();
    readonly Dictionary<int, Vector2> _fingers = new();
    readonly List<int> _lifted = new();
    readonly HashSet<int> _seen = new();
    Vector2 _mouse = new(float.NaN);

    public WindowInput() => _serverSaw = ServerSaw;

    public void Dispose() => _server?.Dispose();

    /// <summary>The one place where a window point (origin top left, y down) becomes an engine screen point (origin bottom left, y up).</summary>
    public static Vector2 ToScreenPoint(Vector2 windowPoint, int windowHeight) => new(windowPoint.X, windowHeight - windowPoint.Y);

    public void Feed(World world)
    {
        if (Raylib.IsWindowResized())
            world.SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        var height = world.ScreenHeight;
        var mouse = ToScreenPoint(Raylib.GetMousePosition(), height);
        FeedMouse(world.Pointer, mouse);
        FeedFingers(world.Touches, height);
        FeedKeys(world.Keys);
        _pad.Feed(world.Pad);
    }

    void FeedMouse(PointerDriver pointer, Vector2 mouse)
    {
        if (mouse != _mouse)
        {
            pointer.MoveTo(mouse.X, mouse.Y);
            _mouse = mouse;
        }
        _server?.Collect(_serverSaw);
        for (var i = 0; i < Buttons.Length; i++)
            _buttons[i].Feed(pointer, mouse, Raylib.IsMouseButtonPressed(Buttons[i]), Raylib.IsMouseButtonReleased(Buttons[i]), Raylib.IsMouseButtonDown(Buttons[i]));
    }

    // Clicks elsewhere on the screen are not the game's.
    void ServerSaw(int button, bool down)
    {
        if (Raylib.IsCursorOnScreen())
            _buttons[button].ServerSaw(down);
    }

    void FeedFingers(TouchDriver touches, int height)
    {
        _seen.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i);
            var point = ToScreenPoint(Raylib.GetTouchPosition(i), height);
            _seen.Add(id);
            if (!_fingers.TryGetValue(id, out var last))
                touches.Begin(id, point.X, point.Y);
            else if (last != point)
                touches.Move(id, point.X, point.Y);
            _fingers[id] = point;
        }
        _lifted.Clear();
        foreach (var id in _fingers.Keys)
            if (!_seen.Contains(id))
                _lifted.Add(id);
        foreach (var id in _lifted)
        {
            touches.End(id);
            _fingers.Remove(id);
        }
    }

    static void FeedKeys(KeyDriver keys)
    {
        for (var i = 0; i < KeyMap.All.Count; i++)
        {
            var (key, keyboard) = KeyMap.All[i];
            if (Raylib.IsKeyPressed(keyboard))
                keys.Down(key);
            if (Raylib.IsKeyReleased(keyboard))
                keys.Up(key);
        }
    }
}
