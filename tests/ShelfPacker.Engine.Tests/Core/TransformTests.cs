/*
 * Covers the transform's axis conventions, Euler angles, parenting and world matrices. Poses are
 * compared within a small tolerance, while world matrices are compared exactly with ones rebuilt
 * from local values. That rebuild is the reference for finding a matrix that was read earlier and
 * not renewed after a change higher in the hierarchy.
 */
namespace ShelfPacker.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, found {actual}");

    [Fact]
    public void The_world_is_left_handed_with_y_up_and_yaw_turns_forward_to_the_right()
    {
        var t = new GameObject("T").transform;
        Near(Vector3.UnitZ, t.forward);
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, t.forward); // pitching down by 90 looks at the floor
    }

    /// <summary>
    /// Pitches of 90 and 270 are the cases where yaw and roll turn about the same line, so many
    /// angle triples give one rotation. The test therefore compares the rotations, not the angles.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 5, 180)]
    [InlineData(90, 45, 0)]
    [InlineData(270, 120, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.01f, $"{Rotation.ToEuler(q)}");
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        var q = Rotation.Euler(90, 90, 90);
        // The right-hand quaternion of a product is applied first, so reading from right to left
        // gives z, x, y.
        var stepwise = Rotation.Euler(0, 90, 0) * Rotation.Euler(90, 0, 0) * Rotation.Euler(0, 0, 90);
        Assert.True(Rotation.Angle(q, stepwise) < 0.01f);
    }

    [Fact]
    public void Children_follow_the_parent_and_SetParent_keeps_the_world_pose_when_asked()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(1, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child").transform;
        child.position = new Vector3(1, 0, 1);

        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 0, 1), child.position);
        // The child is (0, 0, 1) from the parent in world space. Undoing the 90 degree yaw gives
        // (-1, 0, 0), and dividing by the scale of 2 gives (-0.5, 0, 0).
        Near(new Vector3(-0.5f, 0, 0), child.localPosition);

        var other = new GameObject("Other").transform;
        other.localPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        // Here the local position is kept: (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0)
        // and moved by the parent's (1, 0, 0).
        Near(new Vector3(3, 0, 0), other.position);
        Near(new Vector3(3, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(other.position));
        Assert.Equal(["Child", "Other"], Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.name));
        Assert.Equal("Parent/Other", other.gameObject.HierarchyPath);
    }

    /// <summary>The world matrix made afresh from the local values up the chain, as nothing is kept.</summary>
    static Matrix4x4 Fresh(Transform t)
    {
        // These matrices act on row vectors, so the leftmost factor applies first: scale, then
        // rotation, then translation. The parent's matrix is multiplied on the right for the same
        // reason.
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return t.parent is null ? local : local * Fresh(t.parent);
    }

    /// <summary>
    /// Each name must match a case of the switch below exactly, because a name without a case
    /// changes nothing and the test would still pass.
    /// </summary>
    public static TheoryData<string> PoseChanges => new()
    {
        "root moved", "root turned", "root scaled", "middle moved in world space", "middle turned in world space",
        "middle euler angles", "middle under the other root", "middle under the other root, local kept",
        "middle to the top level", "leaf moved", "the other root moved after taking the middle",
    };

    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void A_world_matrix_read_before_a_change_up_its_chain_is_made_again_exactly(string change)
    {
        var root = new GameObject("Root").transform;
        var other = new GameObject("Other").transform;
        var middle = new GameObject("Middle").transform;
        var leaf = new GameObject("Leaf").transform;
        middle.SetParent(root, worldPositionStays: false);
        leaf.SetParent(middle, worldPositionStays: false);
        root.localPosition = new Vector3(1, 2, 3);
        middle.localRotation = Rotation.Euler(10, 20, 30);
        leaf.localPosition = new Vector3(0.5f, 0, -1);
        other.localScale = new Vector3(2, 3, 4);
        // Reading both matrices before the change gives the transforms a chance to keep them, so a
        // stale one would show up in the asserts.
        _ = leaf.localToWorldMatrix;
        _ = other.localToWorldMatrix;

        switch (change)
        {
            case "root moved": root.localPosition += Vector3.UnitX; break;
            case "root turned": root.rotation = Rotation.Euler(0, 45, 0); break;
            case "root scaled": root.localScale = new Vector3(1, 2, 1); break;
            case "middle moved in world space": middle.position = new Vector3(-4, 0, 2); break;
            case "middle turned in world space": middle.rotation = Rotation.Euler(30, 0, 0); break;
            case "middle euler angles": middle.localEulerAngles = new Vector3(0, 0, 90); break;
            case "middle under the other root": middle.SetParent(other); break;
            case "middle under the other root, local kept": middle.SetParent(other, worldPositionStays: false); break;
            case "middle to the top level": middle.SetParent(null, worldPositionStays: false); break;
            case "leaf moved": leaf.position = Vector3.Zero; break;
            case "the other root moved after taking the middle":
                middle.SetParent(other);
                // The leaf is read again under its new parent, so the following move has to renew
                // a matrix made after the reparenting, not just the first one.
                _ = leaf.localToWorldMatrix;
                other.localPosition = new Vector3(9, 9, 9);
                break;
        }

        // Equality is exact, so the engine must multiply in the same order as Fresh; an equivalent
        // formula that rounds differently would fail.
        Assert.Equal(Fresh(leaf), leaf.localToWorldMatrix);
        Assert.Equal(Fresh(middle), middle.localToWorldMatrix);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_descendant()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // Accepting this would make a loop of parents, and a walk up the chain such as the one in
        // Fresh would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
