using System.Collections;
using System.Numerics;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>
/// Plays as a person does, with the mouse in screen pixels through the main camera. Every action is a routine
/// (see <see cref="PlayRoutine"/>), so the same play runs on the virtual clock and in a window at real speed.
/// Lifting and steering follow the build's steering (<see cref="ItemSteering"/>): with the stepping input, drags
/// are given in the input manager's own units (world units on its touch plane) and <see cref="PixelsFor"/> is the one
/// place they become pixels; when the item follows the pointer, the pointer is pulled up and then moved to the cell.
/// </summary>
public sealed class Player(World world)
{
    // The drag is evaluated every fourth physics step (three steps of cooldown): held this long, it is evaluated once.
    const int DragEvaluationPeriod = 4;
    const float LiftPull = 0.03f;
    const float SteerPull = 0.01f;
    const int MostSteeringDrags = 30;
    // Following the pointer: a slow, steady pull, and a quick move across the shelf, in pixels a second of physics steps.
    public const float SlowPull = 80f;
    const float PointerMoveSpeed = 1500f;
    // Physics steps a hover may take to arrive once the pointer rests: the glide and the step after it.
    const int HoverSettleSteps = 10;

    Vector2 _pointer;

    public World World => world;

    /// <summary>Where this player last put the pointer, in pixels from the bottom left.</summary>
    public Vector2 Pointer => _pointer;

    static Camera Camera => Camera.main ?? throw new PlayFailure("There is no main camera to play through.");

    // Waiting

    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return null;
    }

    /// <summary>Waits for seconds of unscaled time, on which the level's flow and its timers run.</summary>
    public IEnumerator Seconds(float seconds)
    {
        var until = world.UnscaledTime + seconds;
        while (world.UnscaledTime < until - 1e-4f)
            yield return null;
    }

    /// <summary>Waits until the condition holds; fails, saying what was awaited, after the timeout in unscaled seconds.</summary>
    public IEnumerator Until(Func<bool> condition, float timeoutSeconds, string what)
    {
        var until = world.UnscaledTime + timeoutSeconds;
        while (!condition())
        {
            if (world.UnscaledTime >= until - 1e-4f)
                throw new PlayFailure($"Waited {timeoutSeconds:0.##} s for {what}.");
            yield return null;
        }
    }

    /// <summary>Waits for the next frame that ran a physics step, on which the items act.</summary>
    public IEnumerator PhysicsStep()
    {
        var before = Time.fixedTime;
        var until = world.UnscaledTime + 1f;
        do
        {
            // A game paused by its time scale runs no physics steps.
            if (world.UnscaledTime >= until)
                throw new PlayFailure("No physics step ran for 1 s: the game is paused.");
            yield return null;
        }
        while (Time.fixedTime == before);
    }

    // The mouse

    public IEnumerator PressAt(Vector2 screenPoint)
    {
        _pointer = screenPoint;
        world.Pointer.Press(screenPoint.X, screenPoint.Y);
        yield return null;
    }

    public IEnumerator Release()
    {
        world.Pointer.Release();
        yield return null;
    }

    /// <summary>A press held over one physics step, on which the items act on it, and its release.</summary>
    public IEnumerator Tap(Vector2 screenPoint)
    {
        yield return PressAt(screenPoint);
        yield return PhysicsStep();
        yield return Release();
    }

    /// <summary>The first press anywhere outside the interface leaves the level's start state.</summary>
    public IEnumerator TapToStart() => Tap(new Vector2(world.ScreenWidth / 2f, world.ScreenHeight / 2f));

    /// <summary>Moves the held pointer by the same amount in each physics step, for long enough to be evaluated once.</summary>
    public IEnumerator Drag(float right, float up)
    {
        var step = PixelsFor(new Vector2(right, up));
        for (var i = 0; i < DragEvaluationPeriod; i++)
        {
            _pointer += step;
            world.Pointer.MoveTo(_pointer.X, _pointer.Y);
            yield return PhysicsStep();
        }
        yield return PhysicsStep();
    }

    /// <summary>
    /// The pixels that move the pointer by <paramref name="units"/> on the input manager's touch plane, along the
    /// camera's right and up, as the camera projects them.
    /// </summary>
    public static Vector2 PixelsFor(Vector2 units)
    {
        if (ZR_Input_InputManager.IsNull)
            throw new PlayFailure("There is no input manager to measure drags with.");
        var input = ZR_Input_InputManager.Instance;
        var camera = input.MainCam ?? throw new PlayFailure("The input manager has no camera to measure drags with.");
        var eye = camera.transform;
        var onPlane = eye.position + eye.forward * input.tapPlaneDistance;
        var from = camera.WorldToScreenPoint(onPlane);
        var to = camera.WorldToScreenPoint(onPlane + eye.right * units.X + eye.up * units.Y);
        return new Vector2(to.X - from.X, to.Y - from.Y);
    }

    public static Vector2 ScreenPoint(Vector3 worldPoint)
    {
        var screen = Camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where the camera sees the item itself: the top of one of its cubes that no other collider covers.</summary>
    public static Vector2 ScreenPointOn(ItemBase item)
    {
        var camera = Camera;
        foreach (var cube in item.GetComponentsInChildren<MeshRenderer>())
        {
            var point = ScreenPoint(cube.transform.position + new Vector3(0, GridPlacementBase.GridPieceBaseHeight * 0.4f * cube.transform.lossyScale.Y, 0));
            if (Physics.Raycast(camera.ScreenPointToRay(new Vector3(point, 0)), out var hit, 1000f) && hit.collider.gameObject == item.gameObject)
                return point;
        }
        throw new PlayFailure($"No cube of {item.name} can be pressed from where the camera is.");
    }

    // The puzzle

    /// <summary>Waits until the shelf is in view and its bar has come in.</summary>
    public IEnumerator WaitForShelf(LevelWatcher level, int shelf)
    {
        yield return Until(() => level.ShelfInView(shelf), 10f, $"shelf {shelf} to come into view");
        // The bar's slide and its slider's settling tweens.
        yield return Seconds(0.6f);
    }

    /// <summary>A tap on a waiting item turns it a quarter turn; then the bar re-spaces its items.</summary>
    public IEnumerator Turn(ItemBase item)
    {
        var before = item.ItemPlacer.FlipState;
        yield return Tap(ScreenPointOn(item));
        yield return Until(() => item.ItemPlacer.FlipState != before, 1f, $"{item.name} to turn");
        yield return Seconds(0.2f);
    }

    /// <summary>Presses an item on its bar and pulls upward: it lifts, and the pull brings it over the shelf.</summary>
    public IEnumerator Lift(ItemBase item) => ItemSteering.Current.FollowsPointer ? PullUp(item, SlowPull) : LiftByDrags(item);

    /// <summary>
    /// Following the pointer: presses the item and pulls the pointer straight up at <paramref name="pixelsPerSecond"/>,
    /// a step each physics step, just past the pull that lifts it; fails unless it then hovers over the shelf.
    /// </summary>
    public IEnumerator PullUp(ItemBase item, float pixelsPerSecond)
    {
        yield return PressAt(ScreenPointOn(item));
        yield return PullHeldUp(item, pixelsPerSecond);
    }

    /// <summary>Following the pointer: the pull of <see cref="PullUp"/> on an item the pointer already holds.</summary>
    public IEnumerator PullHeldUp(ItemBase item, float pixelsPerSecond)
    {
        var lift = _pointer.Y + ItemSteering.Current.liftDistance * world.ScreenHeight + 1f;
        while (_pointer.Y < lift)
            yield return MovePointerBy(new Vector2(0f, MathF.Min(pixelsPerSecond * Time.fixedDeltaTime, lift - _pointer.Y)));
        for (var steps = 0; item.CurrentState != ItemState.Hover || item.LastHoverGridPosition.HasAnyNegative(); steps++)
        {
            if (steps == HoverSettleSteps)
                throw new PlayFailure($"{item.name} did not lift and come over the shelf after a pull up of {lift:0} px: it is in {item.CurrentState}.");
            yield return PhysicsStep();
        }
    }

    IEnumerator LiftByDrags(ItemBase item)
    {
        yield return PressAt(ScreenPointOn(item));
        yield return Drag(0f, LiftPull);
        if (item.CurrentState != ItemState.Hover)
            throw new PlayFailure($"{item.name} did not lift: it is in {item.CurrentState}.");
        // An item that rested between two evaluations of an earlier drag may take the pull as its rest; pull again.
        for (var pull = 1; item.LastHoverGridPosition.HasAnyNegative(); pull++)
        {
            if (pull == 3)
                throw new PlayFailure($"{item.name} lifted but did not come over the shelf after {pull} pulls.");
            yield return Drag(0f, LiftPull);
        }
    }

    // Steering turns the drag by 45°: a drag to the lower right steps a row up, one to the upper right a column up.
    public IEnumerator DragRow(int direction) => Drag(SteerPull * direction, -SteerPull * direction);

    public IEnumerator DragColumn(int direction) => Drag(SteerPull * direction, SteerPull * direction);

    /// <summary>Moves the held pointer by <paramref name="pixels"/> and waits for the physics step that sees it.</summary>
    IEnumerator MovePointerBy(Vector2 pixels)
    {
        _pointer += pixels;
        world.Pointer.MoveTo(_pointer.X, _pointer.Y);
        yield return PhysicsStep();
    }

    /// <summary>Moves the held pointer in a straight line to <paramref name="screenPoint"/>, at most <paramref name="pixelsPerSecond"/> of physics steps.</summary>
    public IEnumerator MovePointerTo(Vector2 screenPoint, float pixelsPerSecond)
    {
        var most = pixelsPerSecond * Time.fixedDeltaTime;
        while (_pointer != screenPoint)
        {
            var rest = screenPoint - _pointer;
            yield return MovePointerBy(rest.Length() <= most ? rest : Vector2.Normalize(rest) * most);
        }
    }

    /// <summary>Steers the lifted item until it hovers over the row and column: by drags, or by moving the pointer to the cell.</summary>
    public IEnumerator Steer(ItemBase item, Vector2Int rowColumn) =>
        ItemSteering.Current.FollowsPointer ? PointTo(item, rowColumn) : SteerByDrags(item, rowColumn);

    /// <summary>Following the pointer: moves the pointer onto the place, as the camera shows it, and waits for the item to hover there.</summary>
    public IEnumerator PointTo(ItemBase item, Vector2Int rowColumn)
    {
        yield return MovePointerTo(ScreenPointFor(item, rowColumn), PointerMoveSpeed);
        for (var steps = 0; item.LastHoverGridPosition.GetXZ() != rowColumn; steps++)
        {
            if (steps == HoverSettleSteps)
                throw new PlayFailure($"{item.name} hovers at {item.LastHoverGridPosition} with the pointer at {_pointer}, not over {rowColumn}.");
            yield return PhysicsStep();
        }
    }

    /// <summary>
    /// Where to point for the held item to hover with its base at <paramref name="rowColumn"/>: where the camera sees
    /// the footprint's middle on the base floor, as the item itself says it would go.
    /// </summary>
    public static Vector2 ScreenPointFor(ItemBase item, Vector2Int rowColumn)
    {
        var grid = item.TargetGrid;
        var middle = item.ItemPlacer.ItemGrid.CenterGridPos() + rowColumn;
        var point = ScreenPoint(grid.BasePosition + new Vector3(middle.X, 0f, middle.Y) * GridPlacementBase.GridPieceBaseWidth);
        return item.HoverTargetUnder(point) == rowColumn
            ? point
            : throw new PlayFailure($"Pointing at {point} would steer {item.name} over {item.HoverTargetUnder(point)?.ToString() ?? "nothing"}, not {rowColumn}.");
    }

    /// <summary>Drags the lifted item cell by cell, rows first, until it hovers over the row and column.</summary>
    IEnumerator SteerByDrags(ItemBase item, Vector2Int rowColumn)
    {
        for (var drags = 0; item.LastHoverGridPosition.GetXZ() != rowColumn; drags++)
        {
            if (drags == MostSteeringDrags)
                throw new PlayFailure($"{item.name} hovers at {item.LastHoverGridPosition} after {drags} drags, not over {rowColumn}.");
            var at = item.LastHoverGridPosition.GetXZ();
            yield return at.x != rowColumn.x ? DragRow(Math.Sign(rowColumn.x - at.x)) : DragColumn(Math.Sign(rowColumn.y - at.y));
        }
    }

    /// <summary>Lets go of the hovering item: it lands where it hovers, and its landing move plays.</summary>
    public IEnumerator Land(ItemBase item)
    {
        yield return Release();
        yield return Until(() => item.CurrentState == ItemState.Fit, 1f, $"{item.name} to land");
        yield return Seconds(ItemBaseData.LandDuration + 0.1f);
    }

    /// <summary>A tap on a placed item with nothing on top of it sends it back to its bar.</summary>
    public IEnumerator SendBack(ItemBase item)
    {
        yield return Tap(ScreenPointOn(item));
        yield return Until(() => item.CurrentState == ItemState.ChooseBar, 1f, $"{item.name} to go back to its bar");
        // Its move back and the bar's re-spacing.
        yield return Seconds(0.6f);
    }

    // The interface

    /// <summary>A tap on the middle of an interface rectangle, a button's for one.</summary>
    public IEnumerator PressButton(RectTransform rect)
    {
        // Buttons answer in a frame's pointer phase, whether the game's clock runs or not: a press, a frame, a release.
        yield return PressAt(ButtonCentre(rect));
        yield return Release();
    }

    /// <summary>The middle of an interface rectangle in screen pixels (under a screen-space canvas, world space is screen pixels).</summary>
    public static Vector2 ButtonCentre(RectTransform rect)
    {
        var centre = Vector3.Transform(Vector3.Zero, rect.rectToWorldMatrix);
        return new Vector2(centre.X, centre.Y);
    }
}
