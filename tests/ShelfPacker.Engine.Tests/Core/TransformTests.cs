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
        Near(new Vector3(-0.5f, 0, 0), child.localPosition);

        var other = new GameObject("Other").transform;
        other.localPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(3, 0, 0), other.position);
        Near(new Vector3(3, 0, 0), parent.TransformPoint(new Vector3(0, 0, 1)));
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(other.position));
        Assert.Equal(["Child", "Other"], Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.name));
        Assert.Equal("Parent/Other", other.gameObject.HierarchyPath);
    }

    [Fact]
    public void A_transform_cannot_be_parented_under_its_descendant()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
