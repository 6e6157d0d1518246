namespace ShelfPacker.Game.Tests.Input;

/// <summary>
/// A headless world with a main camera at the origin looking along +z, the input manager, and a record of its
/// callbacks. On the touch plane (z = 3 by default) the centre of the 1080 x 1920 screen is the camera's axis.
/// </summary>
public abstract class InputManagerFixture : IDisposable
{
    protected static readonly Vector2 Centre = new(540, 960);

    protected readonly World World = World.Create(ShelfPackerGame.Assemblies);
    protected readonly Camera Camera;
    protected readonly ZR_Input_InputManager Manager;
    /// <summary>"Tap", "Hold" and "Up" with the total the handler saw, e.g. "Hold (0.5, 0)".</summary>
    protected readonly List<string> Calls = new();

    protected InputManagerFixture()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Manager = ZR_Input_InputManager.Instance;
        ZR_Input_InputManager.Tap += () => Record("Tap");
        ZR_Input_InputManager.Hold += () => Record("Hold");
        ZR_Input_InputManager.Up += () => Record("Up");
    }

    public void Dispose() => World.Dispose();

    void Record(string call)
    {
        var total = Manager.TotalTouchTouchMovement;
        Calls.Add($"{call} ({MathF.Round(total.X, 3)}, {MathF.Round(total.Y, 3)})");
    }

    /// <summary>The pixel the camera sees a point of its touch plane at, given in the camera's own axes.</summary>
    protected Vector2 PixelOnPlane(float right, float up)
    {
        var world = Camera.transform.TransformPoint(new Vector3(right, up, Manager.tapPlaneDistance));
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    protected void MouseTo(Vector2 pixel) => World.Pointer.MoveTo(pixel.X, pixel.Y);
}
