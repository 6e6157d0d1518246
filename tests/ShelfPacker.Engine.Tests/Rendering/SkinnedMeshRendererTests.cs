namespace ShelfPacker.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>
    /// An arm of two bones (shoulder, and elbow below it) skinned by a renderer that sits away from the origin and
    /// turned, so that a wrong order of the bind, bone and renderer matrices shows.
    /// </summary>
    sealed record Arm(SkinnedMeshRenderer Renderer, Transform Shoulder, Transform Elbow);

    static Arm BuildArm()
    {
        var rig = new GameObject("Rig").transform;
        rig.position = new Vector3(5, 0, 0);
        var shoulder = new GameObject("Shoulder").transform;
        shoulder.SetParent(rig, worldPositionStays: false);
        shoulder.localPosition = new Vector3(0, 2, 0);
        var elbow = new GameObject("Elbow").transform;
        elbow.SetParent(shoulder, worldPositionStays: false);
        elbow.localPosition = new Vector3(0, -1, 0);

        var skin = new GameObject("Skin");
        skin.SetActive(false);
        skin.transform.SetParent(rig, worldPositionStays: false);
        skin.transform.localRotation = Rotation.Euler(0, 90, 0);
        var renderer = skin.AddComponent<SkinnedMeshRenderer>();
        renderer.bones = [shoulder, elbow];
        // In the renderer's space: one vertex at the shoulder, one at the elbow, one at the hand.
        renderer.sharedMesh = new Mesh("Arm")
        {
            vertices = [new(0, 2, 0), new(0, 1, 0), new(0, 0, 0)],
            normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            triangles = [0, 1, 2],
            boneIndices = [0, 1, 1],
        };
        skin.SetActive(true); // binds in this pose
        return new Arm(renderer, shoulder, elbow);
    }

    [Fact]
    public void Baking_in_the_pose_it_woke_in_gives_the_mesh_as_modelled()
    {
        using var world = World.Create(TestGame.Assemblies);
        var arm = BuildArm();
        var baked = new Mesh();

        arm.Renderer.BakeMesh(baked);

        Assert.Equal(arm.Renderer.sharedMesh!.triangles, baked.triangles);
        Assert.Empty(baked.boneIndices);
        for (var i = 0; i < 3; i++)
            VectorAssert.Near(arm.Renderer.sharedMesh.vertices[i], baked.vertices[i]);
    }

    [Fact]
    public void A_bent_elbow_moves_only_the_vertices_that_follow_it_and_turns_their_normals_in_the_renderer_s_space()
    {
        using var world = World.Create(TestGame.Assemblies);
        var arm = BuildArm();
        var baked = new Mesh();

        arm.Elbow.localRotation = Rotation.Euler(0, 0, 90);
        arm.Renderer.BakeMesh(baked);

        VectorAssert.Near(new Vector3(0, 2, 0), baked.vertices[0]);
        VectorAssert.Near(new Vector3(0, 1, 0), baked.vertices[1]);
        var hand = arm.Renderer.transform.InverseTransformPoint(arm.Elbow.TransformPoint(new Vector3(0, -1, 0)));
        VectorAssert.Near(hand, baked.vertices[2]);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 0), hand) > 0.5f, "the hand should have moved");
        VectorAssert.Near(Vector3.UnitZ, baked.normals[0]);
        // The elbow was unturned when the skin bound, so its normal turns by the elbow's whole rotation.
        var skin = arm.Renderer.transform;
        VectorAssert.Near(skin.InverseTransformDirection(Vector3.Transform(skin.TransformDirection(Vector3.UnitZ), arm.Elbow.rotation)), baked.normals[2]);
        Assert.True(Vector3.Distance(Vector3.UnitZ, baked.normals[2]) > 0.5f, "the hand's normal should have turned");
    }

    [Fact]
    public void A_vertex_without_a_bone_stays_where_the_mesh_has_it_and_a_renderer_without_a_mesh_bakes_an_empty_one()
    {
        using var world = World.Create(TestGame.Assemblies);
        var arm = BuildArm();
        arm.Renderer.sharedMesh!.boneIndices = [0, 7]; // the elbow's index is wrong and the hand has none
        arm.Elbow.localRotation = Rotation.Euler(0, 0, 90);
        var baked = new Mesh();

        arm.Renderer.BakeMesh(baked);
        VectorAssert.Near(new Vector3(0, 1, 0), baked.vertices[1]);
        VectorAssert.Near(new Vector3(0, 0, 0), baked.vertices[2]);

        arm.Renderer.sharedMesh = null;
        arm.Renderer.BakeMesh(baked);
        Assert.Equal((0, 0), (baked.vertexCount, baked.triangles.Length));
    }
}
