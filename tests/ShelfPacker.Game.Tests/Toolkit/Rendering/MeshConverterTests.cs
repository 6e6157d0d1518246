/*
 * Checks the conversion of a skinned mesh into a plain one that keeps the pose of the moment.
 * BentSkin builds a character whose bone is turned, Baked gives the vertices that pose should
 * have, and AssertPose compares places and turns in the world. One test lets the converter make
 * the target object, the other hands it a template to copy. Both compare the result with the
 * skinned object, which the conversion hides but doesn't destroy.
 */
namespace ShelfPacker.Game.Tests.Toolkit.Rendering;

public sealed class MeshConverterTests : IDisposable
{
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>A skinned block with one bone, under a turned and moved parent, its bone bent after it bound.</summary>
    static SkinnedMeshRenderer BentSkin()
    {
        var parent = new GameObject("Character").transform;
        parent.SetPositionAndRotation(new Vector3(1, 0, 2), Rotation.Euler(0, 30, 0));
        var skinned = new GameObject("Body") { tag = "Player" };
        // Inactive until the bones and the mesh are in place, so the skin binds with the bone
        // still straight.
        skinned.SetActive(false);
        skinned.transform.SetParent(parent, worldPositionStays: false);
        skinned.transform.localPosition = new Vector3(0, 0.5f, 0);
        // A scale other than one shows whether the copy takes it over.
        skinned.transform.localScale = new Vector3(2, 2, 2);
        var bone = new GameObject("Bone").transform;
        bone.SetParent(parent, worldPositionStays: false);
        var renderer = skinned.AddComponent<SkinnedMeshRenderer>();
        renderer.bones = [bone];
        renderer.sharedMesh = new Mesh("Body") { vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], triangles = [0, 1, 2], boneIndices = [0, 0, 0] };
        renderer.sharedMaterials = [new Material("Skin"), new Material("Cloth")];
        skinned.SetActive(true);
        // Turned only after binding, so the baked vertices differ from the mesh's own and a plain
        // copy of the mesh would fail.
        bone.localRotation = Rotation.Euler(0, 0, 45);
        return renderer;
    }

    static Vector3[] Baked(SkinnedMeshRenderer renderer)
    {
        var mesh = new Mesh();
        renderer.BakeMesh(mesh);
        return mesh.vertices;
    }

    static void AssertPose(Transform expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.position, actual.position) < 1e-5f, $"{actual.position} is not at {expected.position}");
        // A quaternion and its negative mean the same turn, so the absolute value of the dot
        // product is compared; it is 1 for equal turns.
        Assert.True(MathF.Abs(Quaternion.Dot(expected.rotation, actual.rotation)) > 0.99999f, $"{actual.rotation} is not turned as {expected.rotation}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_template_the_pose_is_frozen_on_an_object_named_and_tagged_like_the_skinned_one_which_is_hidden(bool useSharedMaterial)
    {
        var skinned = BentSkin();
        // Off before the conversion, to show that the new renderer takes over the enabled state.
        skinned.enabled = false;
        var pose = Baked(skinned);
        var shared = skinned.sharedMaterials;

        var frozen = ZR_Mesh_MeshConverter.ConvertToNormalMesh(skinned, null, useSharedMaterial);

        var copy = frozen.transform;
        Assert.Equal(("Body", "Player", false), (frozen.gameObject.name, frozen.gameObject.tag, frozen.enabled));
        Assert.Same(skinned.transform.parent, copy.parent);
        AssertPose(skinned.transform, copy);
        Assert.Equal(skinned.transform.lossyScale, copy.lossyScale);
        Assert.False(skinned.gameObject.activeSelf);
        Assert.Equal(pose, frozen.GetComponent<MeshFilter>()!.mesh!.vertices);
        var materials = frozen.sharedMaterials;
        // Instanced materials carry a suffix in their names; removing it lets both cases share one
        // check of names and order.
        Assert.Equal(["Skin", "Cloth"], materials.Select(m => m!.name.Replace(" (Instance)", "")));
        // The very same materials are expected with sharing, and other objects without it.
        Assert.Equal(useSharedMaterial, materials.SequenceEqual(shared));
    }

    [Fact]
    public void A_template_instance_is_placed_at_the_skinned_pose_and_its_own_mesh_holder_and_renderer_take_the_mesh()
    {
        var skinned = BentSkin();
        var template = new GameObject("Statue");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>();

        var frozen = ZR_Mesh_MeshConverter.ConvertToNormalMesh(skinned, template, useSharedMaterial: true);

        var statue = frozen.gameObject;
        Assert.NotSame(template, statue);
        // The name comes from the template's copy, but the tag from the skinned object.
        Assert.Equal(("Statue(Clone)", "Player"), (statue.name, statue.tag));
        AssertPose(skinned.transform, statue.transform);
        // The components that came with the template are used again; a second pair would break
        // Single.
        Assert.Single(statue.GetComponents<MeshFilter>());
        Assert.Single(statue.GetComponents<MeshRenderer>());
        Assert.Equal(Baked(skinned), statue.GetComponent<MeshFilter>()!.mesh!.vertices);
        // The mesh goes to the copy alone, so the template can serve again.
        Assert.Null(template.GetComponent<MeshFilter>()!.mesh);
    }
}
