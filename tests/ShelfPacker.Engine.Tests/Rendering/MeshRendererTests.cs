/*
 * Checks which renderers see a change to a material. Reading sharedMaterial or sharedMaterials
 * gives what the slots hold, while reading material or materials first puts the renderer's own
 * copies into the slots and returns those. Each test opens its own world before it makes objects,
 * and the last one loads its materials and renderers from JSON content.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Rendering;

public class MeshRendererTests
{
    /// <summary>
    /// Assigning the array gives the renderer one slot per material, in order; the materials
    /// themselves are shared, not copied.
    /// </summary>
    static MeshRenderer Renderer(string name, params Material[] shared)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer>();
        renderer.sharedMaterials = shared;
        return renderer;
    }

    [Fact]
    public void A_renderer_s_own_material_is_a_copy_made_once_and_changing_it_leaves_the_shared_one_and_other_renderers_alone()
    {
        using var world = World.Create(TestGame.Assemblies);
        var shared = new Material("Wood");
        // A colour property and a keyword are set so that the test can see the copy carry over
        // both, not just the main colour.
        shared.SetColor("_EmissionColor", Color.black);
        shared.EnableKeyword("_EMISSION");
        var left = Renderer("Left", shared);
        var right = Renderer("Right", shared);

        // This first read makes the copy. Later reads must return the same object, or the red set
        // next would be lost.
        var own = left.material!;
        own.color = Color.red;

        Assert.NotSame(shared, own);
        Assert.Same(own, left.material);
        Assert.Same(own, left.sharedMaterial); // the copy now fills the slot
        Assert.Equal((Color.black, true), (own.GetColor("_EmissionColor"), own.IsKeywordEnabled("_EMISSION")));
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, right.sharedMaterial);

        shared.color = Color.blue; // what is still shared changes for everyone who shares it
        // Right hasn't read material before, so its slot still held the shared one and its copy is
        // made only now, already blue. Left's earlier copy stays red.
        Assert.Equal(Color.blue, right.material!.color);
        Assert.Equal(Color.red, left.material!.color);
    }

    [Fact]
    public void Slot_lists_are_copies_and_take_effect_when_assigned()
    {
        using var world = World.Create(TestGame.Assemblies);
        var a = new Material("A");
        var b = new Material("B");
        var renderer = Renderer("Shelf", a, b);

        // The array is the caller's own: writing to it leaves slot 1 at b until the whole array is
        // assigned back.
        var list = renderer.sharedMaterials;
        list[1] = a;
        Assert.Same(b, renderer.sharedMaterials[1]);

        renderer.sharedMaterials = list;
        Assert.Same(a, renderer.sharedMaterials[1]);

        // Both slots hold the same material by now, so a copy made per material instead of per
        // slot would show up as one object twice.
        var own = renderer.materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(own[0], own[1]); // one copy per slot, even of the same material
        Assert.DoesNotContain(a, own);
        Assert.Equal(own, renderer.materials);
    }

    [Fact]
    public void A_renderer_without_materials_has_none_until_one_is_assigned()
    {
        using var world = World.Create(TestGame.Assemblies);
        var renderer = new GameObject("Bare").AddComponent<MeshRenderer>();
        Assert.Null(renderer.sharedMaterial);
        Assert.Null(renderer.material);
        Assert.Empty(renderer.materials);

        var glass = new Material("Glass");
        // Assigning, unlike reading, makes no copy: the slot holds this very object, and a slot
        // appears where there was none.
        renderer.material = glass;
        Assert.Same(glass, renderer.sharedMaterial);
    }

    [Fact]
    public void Renderers_that_name_one_material_asset_share_its_material()
    {
        using var content = new ContentFolder()
            .Write("Resources/Materials/Red.json", """
                {"type": "MaterialAsset", "color": "#FF0000",
                 "colors": [{"property": "_EmissionColor", "value": [0, 0, 1]}], "keywords": ["_EMISSION"]}
                """)
            .Write("Resources/Templates/Pair.json", """
                {"name": "Pair", "children": [
                  {"name": "A", "components": [{"type": "MeshRenderer", "mesh": "Sphere", "_materials": [{"asset": "Materials/Red"}]}]},
                  {"name": "B", "components": [{"type": "MeshRenderer", "_materials": [{"asset": "Materials/Red"}]}]}
                ]}
                """);
        using var world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        // Both children name the asset separately. Instantiating must neither load it twice nor
        // copy it, so both slots hold the one material that the loaded asset exposes.
        var pair = Object.Instantiate(Resources.Load<GameObject>("Templates/Pair")!);
        var a = pair.transform.GetChild(0).GetComponent<MeshRenderer>()!;
        var b = pair.transform.GetChild(1).GetComponent<MeshRenderer>()!;

        Assert.Equal(BuiltInMesh.Sphere, a.mesh);
        Assert.Same(a.sharedMaterial, b.sharedMaterial);
        Assert.Same(Resources.Load<MaterialAsset>("Materials/Red")!.material, a.sharedMaterial);
        var red = a.sharedMaterial!;
        Assert.Equal((Color.red, Color.blue, true), (red.color, red.GetColor("_EmissionColor"), red.IsKeywordEnabled("_EMISSION")));
    }
}
