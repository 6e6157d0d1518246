namespace ShelfPacker.Game.Tests;

/// <summary>
/// Plays with the real mouse, one physics step per frame. Moves are given in the input manager's units (world units
/// on its touch plane), turned into pixels for the camera the world is seen through.
/// </summary>
public sealed class MousePlayer(World world, Func<Camera> camera)
{
    public const float Frame = 0.02f;
    // The drag is evaluated every fourth physics step (three steps of cooldown), so a drag held this long is evaluated exactly once.
    const int EvaluationPeriod = 4;
    Vector2 _pointer;

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
            world.Step(Frame);
    }

    public void Press(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        world.Pointer.MoveTo(_pointer.X, _pointer.Y);
        world.Pointer.Press(_pointer.X, _pointer.Y);
        Steps(1);
    }

    public void Release()
    {
        world.Pointer.Release();
        Steps(1);
    }

    /// <summary>Moves the held pointer by the same amount in each physics step, for long enough to be evaluated once.</summary>
    public void Drag(float right, float up)
    {
        var view = camera();
        var pixelsPerUnit = world.ScreenHeight /
            (2f * ZR_Input_InputManager.Instance.tapPlaneDistance * MathF.Tan(view.fieldOfView * 0.5f * Mathf.Deg2Rad));
        for (var i = 0; i < EvaluationPeriod; i++)
        {
            _pointer += new Vector2(right, up) * pixelsPerUnit;
            world.Pointer.MoveTo(_pointer.X, _pointer.Y);
            Steps(1);
        }
        Steps(1);
    }
}
