/*
 * Checks picking, dragging and dropping of objects with the pointer, from the press to the release
 * over a target. The helpers turn world points into pixels through the camera, so the tests can
 * speak in degrees to the right of its axis. A press picks a candidate from the selector's list,
 * the picked one's mover follows the input manager's drag, and the release either destroys the
 * object or leaves it where it is. Every pointer action is followed by one step, without which the
 * input would not be seen. The last test uses movers that follow the drag with no picking at all.
 */
namespace ShelfPacker.Game.Tests.Input;

/// <summary>
/// The main camera at the origin looking along +z; candidates stand 10 units ahead, where the touch plane is too,
/// so a dragged candidate stays under the pointer.
/// </summary>
public sealed class DragAndDropTests : IDisposable
{
    const float Depth = 10f;

    readonly World _world = World.Create(ShelfPackerGame.Assemblies);
    readonly Camera _camera;
    readonly ZR_Input_InputManager _input;
    readonly ZR_DragAndDrop_DragAndDropObjectSelector _selector;

    public DragAndDropTests()
    {
        _camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        _input = ZR_Input_InputManager.Instance;
        // Puts the touch plane at the candidates' distance, so a drag measured on it equals the
        // object's own shift.
        _input.tapPlaneDistance = Depth;
        _selector = new GameObject("Selector").AddComponent<ZR_DragAndDrop_DragAndDropObjectSelector>();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>A point ahead of the camera, the given degrees right of its axis.</summary>
    static Vector3 Ahead(float degreesRight) => new(Depth * MathF.Tan(degreesRight * Mathf.Deg2Rad), 0, Depth);

    ZR_DragAndDrop_DragAndDropObject Candidate(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        // The mover first, as in a loaded scene, where every component exists before any wakes.
        go.AddComponent<ZR_Movement_BH_MoverInCameraDirectionWithInput>().movementSpeed = 1;
        var candidate = go.AddComponent<ZR_DragAndDrop_DragAndDropObject>();
        // The order of the calls is the order of the list, which decides between candidates that
        // both qualify.
        _selector.objectsToSelect.Add(candidate);
        return candidate;
    }

    Transform Target(Vector3 position)
    {
        var target = new GameObject("Target").transform;
        target.position = position;
        _selector.target = target;
        return target;
    }

    Vector2 PixelOf(Vector3 point)
    {
        var screen = _camera.WorldToScreenPoint(point);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Leaves the pointer down, so that DragTo and Release can carry on from it.
    /// </summary>
    void Press(Vector3 point)
    {
        var pixel = PixelOf(point);
        _world.Pointer.Press(pixel.X, pixel.Y);
        _world.Step();
    }

    void DragTo(Vector3 point)
    {
        var pixel = PixelOf(point);
        _world.Pointer.MoveTo(pixel.X, pixel.Y);
        _world.Step();
    }

    void Release()
    {
        _world.Pointer.Release();
        _world.Step();
    }

    [Theory]
    [InlineData(2f, -2f)]   // equally near: the earlier one
    [InlineData(2.5f, 0f)]  // the later one lies on the ray, yet the earlier one qualifies first
    public void A_tap_picks_the_first_candidate_in_the_list_within_the_angle(float firstDegrees, float secondDegrees)
    {
        var first = Candidate("First", Ahead(firstDegrees));
        Candidate("Second", Ahead(secondDegrees));

        Press(Ahead(0));

        Assert.Same(first, _selector.Selected);
    }

    [Fact]
    public void A_tap_3_degrees_or_more_from_every_candidate_picks_nothing_and_its_release_does_nothing()
    {
        var left = Candidate("Left", Ahead(-3.05f)); // 3 degrees, give or take the rounding of a pixel
        var right = Candidate("Right", Ahead(3.5f));
        // The target lies right under the pointer, so a release that acted without a picked object
        // would have somewhere to drop.
        Target(Ahead(0));

        Press(Ahead(0));
        Assert.Null(_selector.Selected);
        Release();

        Assert.True(left.IsAlive() && right.IsAlive());
        Assert.Equal(2, _selector.objectsToSelect.Count);
        Assert.Equal(Ahead(-3.05f), left.transform.position);
    }

    [Fact]
    public void Only_the_picked_candidate_follows_the_drag_and_by_exactly_the_drag_on_the_touch_plane()
    {
        _input.tapPlaneDistance = 3; // nearer than the candidates: the object moves by the plane's measure, not the pointer's
        var picked = Candidate("Picked", Ahead(0));
        var other = Candidate("Other", Ahead(20));

        Press(Ahead(0));
        // A detour upwards that the next move takes back: what counts is the total from the press
        // to the end.
        DragTo(Ahead(5) + new Vector3(0, 1.5f, 0));
        DragTo(Ahead(8));
        var dragged = _input.TotalTouchTouchMovement;

        // Makes sure that there was a drag to compare. On the plane at 3, 8 degrees come to about
        // 3 × tan 8° ≈ 0.42, where an object kept under the pointer would have moved by about
        // 1.41.
        Assert.True(dragged.Length() > 0.3f);
        var moved = picked.transform.position - Ahead(0);
        Assert.Equal(dragged.X, moved.X, 4);
        Assert.Equal(dragged.Y, moved.Y, 4);
        Assert.Equal(0f, moved.Z, 4);
        Assert.Equal(Ahead(20), other.transform.position);
    }

    [Fact]
    public void Released_over_the_target_the_object_is_destroyed_and_leaves_the_list()
    {
        var crate = Candidate("Crate", Ahead(0));
        // One and a half times as far out, at z = 15. The drop is judged by direction as seen from
        // the camera; a test of distance would miss here.
        Target(Ahead(15) * 1.5f); // farther away, but seen in the same direction

        Press(Ahead(0));
        DragTo(Ahead(15) * 0.5f + Ahead(0) * 0.5f);
        DragTo(Ahead(15));
        Release();

        // Without the animated drop the object is gone within the step of the release.
        Assert.False(crate.IsAlive());
        Assert.Empty(_selector.objectsToSelect);
        Assert.Null(_selector.Selected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Released_elsewhere_or_with_no_target_the_object_stays_and_can_be_picked_again(bool hasTarget)
    {
        var crate = Candidate("Crate", Ahead(0));
        if (hasTarget)
            Target(Ahead(-20));

        Press(Ahead(0));
        DragTo(Ahead(6));
        Release();

        Assert.True(crate.IsAlive());
        Assert.Single(_selector.objectsToSelect);
        Assert.True(Vector3.Distance(Ahead(6), crate.transform.position) < 1e-3f);
        // The mover is switched off at the release, so a later drag for another object does not
        // carry this one along.
        Assert.False(crate.GetComponent<ZR_Movement_BH_MoverInCameraDirectionWithInput>()!.enabled);

        // The pick goes by where the object stands now, 6 degrees to the right, and not by where
        // it began.
        Press(Ahead(6));
        Assert.Same(crate, _selector.Selected);
    }

    [Fact]
    public void An_animated_drop_keeps_the_object_in_the_list_during_its_flight()
    {
        _selector.animateDrop = true;
        var crate = Candidate("Crate", Ahead(0));
        // At z = 20, twice the crate's distance, so the flight shows as a growing z.
        Target(Ahead(10) * 2);

        Press(Ahead(0));
        DragTo(Ahead(10));
        Release();

        _world.RunFor(0.3f);
        // The object leaves the list at the end of the flight and not at the release.
        Assert.Contains(crate, _selector.objectsToSelect);
        Assert.True(crate.IsAlive());
        Assert.True(crate.transform.position.Z > Depth + 1); // on its way out to the target

        _world.RunFor(0.3f);
        // At 0.6 s the flight is over, and only now is the object destroyed and taken off the
        // list.
        Assert.False(crate.IsAlive());
        Assert.Empty(_selector.objectsToSelect);
    }

    [Fact]
    public void Picking_another_object_mid_drag_stops_the_first_one_following()
    {
        var first = Candidate("First", Ahead(0));
        var second = Candidate("Second", Ahead(20));

        Press(Ahead(0));
        // No release comes in between, so the selector itself has to stop the first object's mover
        // when it changes over.
        _selector.SelectObject(second); // as a second finger's tap does
        DragTo(Ahead(4));

        // Compared exactly: the first object must not take even one step of the drag.
        Assert.Equal(Ahead(0), first.transform.position);
        Assert.NotEqual(Ahead(20), second.transform.position);
    }

    [Fact]
    public void The_plane_mover_turns_the_drag_into_the_direction_object_s_forward_and_right_and_does_nothing_without_one()
    {
        var guide = new GameObject("Guide").transform;
        guide.eulerAngles = new Vector3(0, 90, 0); // forward is world +x, right is world −z
        var planeMover = new GameObject("Sled").AddComponent<ZR_Movement_MoverInPlaneDireciton>();
        planeMover.movementSpeed = 2;
        planeMover.targetDirectionObject = guide;
        // Has no direction object, and so must stay at the origin through the same drag.
        var still = new GameObject("Still").AddComponent<ZR_Movement_MoverInPlaneDireciton>();
        still.movementSpeed = 2;

        Press(Ahead(0));
        DragTo(Ahead(3) + new Vector3(0, 0.4f, 0));
        var drag = _input.TotalTouchTouchMovement;

        // The drag's y goes along the guide's forward, +x, and its x along the guide's right, −z,
        // both times the speed of 2. A drag of about (0.524, 0.4) thus gives about (0.8, 0,
        // −1.048).
        var expected = new Vector3(drag.Y, 0, -drag.X) * 2;
        Assert.True(Vector3.Distance(expected, planeMover.transform.position) < 1e-4f, $"{planeMover.transform.position}");
        Assert.Equal(Vector3.Zero, still.transform.position);
    }
}
