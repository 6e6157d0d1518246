/*
 * Checks the two ways of copying objects: template instances placed in a scene, and
 * EngineObject.Instantiate on templates or live objects. In both, references between parts of the
 * copied object must lead to the parts of the copy, while references to anything outside stay as
 * they are. The tests compare instances with Assert.Same and count Awakes and Pings on both sides,
 * which shows that the copy came alive and the template was not touched. LoadInstances and Roots
 * serve the tests that start from the "Instances" scene.
 */
namespace ShelfPacker.Engine.Tests.Data;

public class TemplateTests
{
    static World LoadInstances()
    {
        var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        world.LoadScene("Instances");
        world.Step();
        return world;
    }

    /// <summary>
    /// Tests pick roots by position: 0 is Shelf, 1 is Crate1, which has overrides, 2 is Crate and 3
    /// is Uses. Reordering the scene breaks them.
    /// </summary>
    static List<GameObject> Roots() => SceneManager.GetSceneByName("Instances")!.GetRootGameObjects();

    [Fact]
    public void A_template_instance_takes_its_overrides_and_keeps_its_ids_to_itself()
    {
        using var world = LoadInstances();
        var roots = Roots();
        var shelf = roots[0];
        var crate1 = roots[1];
        var lid = crate1.transform.Find("Lid")!.gameObject;

        Assert.Equal(["Shelf", "Crate1", "Crate", "Uses"], roots.Select(r => r.name));
        var placement = crate1.GetComponent<Placement>()!;
        // "crate" in the overrides is the scene's Shelf, not the template's own root of that id.
        Assert.Same(shelf, placement.partner);
        Assert.Equal(5, placement.rowLength);
        Assert.Equal(new Vector3(1, 0, 0), crate1.transform.localPosition);
        Assert.False(lid.activeSelf);
        Assert.Equal("open", lid.GetComponent<Placement>()!.title);
        // Ids given in overrides join the scene's ids.
        var uses = roots[3].GetComponent<Placement>()!;
        // Uses is a separate root, yet it reaches the overridden lid and placement inside Crate1
        // through ids that the overrides gave them.
        Assert.Same(lid, uses.partner);
        Assert.Same(placement, uses.partnerPlacement);
    }

    [Fact]
    public void References_inside_a_copy_point_to_the_copy_and_the_template_is_left_alone()
    {
        using var world = LoadInstances();
        // This instance keeps the template's name, and its references are the template's own,
        // remapped.
        var crate = Roots()[2];
        var placement = crate.GetComponent<Placement>()!;
        var lid = crate.transform.Find("Lid")!.gameObject;
        var template = Resources.Load<GameObject>("Templates/Crate")!;

        Assert.Same(lid, placement.partner);
        Assert.Same(placement, lid.GetComponent<Placement>()!.partnerPlacement);
        Assert.Same(placement, placement.onClick.calls[0].target);
        // An asset is not part of the copied object, so the reference still leads to the shared
        // instance.
        Assert.Same(Resources.Load<TestSettings>("Settings/Main"), placement.settings);
        Assert.Equal(1, placement.Awakes);

        placement.onClick.Invoke();
        Assert.Equal(1, placement.Pings);
        // The stored call had its target remapped too; had it kept the template's, the ping would
        // be counted here.
        Assert.Equal(0, template.GetComponent<Placement>()!.Pings);
        Assert.Equal(0, template.GetComponent<Placement>()!.rowLength);
        Assert.True(template.transform.Find("Lid")!.gameObject.activeSelf);
    }

    [Fact]
    public void Instantiate_of_a_template_wakes_a_remapped_copy_in_the_active_scene()
    {
        using var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        var template = Resources.Load<GameObject>("Templates/Crate")!;

        var copy = EngineObject.Instantiate(template);

        Assert.Equal("Crate(Clone)", copy.name);
        // No scene has been loaded in this test, so a new world must already have an active scene
        // to receive the copy.
        Assert.Same(SceneManager.GetActiveScene(), copy.scene);
        var placement = copy.GetComponent<Placement>()!;
        Assert.Equal(1, placement.Awakes);
        Assert.Same(copy.transform.Find("Lid")!.gameObject, placement.partner);
        // The template referred to itself; inside the copy that reference is the copy.
        Assert.Same(copy, placement.template);
        Assert.Equal(0, template.GetComponent<Placement>()!.Awakes);
    }

    [Fact]
    public void Instantiate_of_a_live_component_copies_its_object_keeps_outside_references_and_returns_the_copied_component()
    {
        using var world = World.Create(TestGame.Assemblies);
        // Stands outside the hierarchy being copied, so the copy must keep pointing at this same
        // object, unlike anchor, which is set to a child and must be remapped.
        var outside = new GameObject("Outside");
        var parent = new GameObject("Parent").transform;
        var original = new GameObject("Box").AddComponent<Placement>();
        var child = new GameObject("Child");
        child.transform.SetParent(original.transform, false);
        original.transform.localPosition = new Vector3(0, 1, 0);
        original.partner = outside;
        original.anchor = child.transform;
        original.counts = [1, 2];
        original.cells = [new Cell { owner = original, label = "c" }];
        original.runtimeOnly = () => { };
        original.onClick.AddListener(() => { });

        // Given a component, Instantiate copies the whole object it sits on, children included,
        // and returns the matching component of the copy. The local position is kept under the new
        // parent.
        var copy = EngineObject.Instantiate(original, parent);

        Assert.NotSame(original, copy);
        Assert.Same(parent, copy.transform.parent);
        Assert.Equal(new Vector3(0, 1, 0), copy.transform.localPosition);
        Assert.Same(outside, copy.partner);
        Assert.Same(copy.transform.Find("Child"), copy.anchor);
        // Lists are copied, not shared, so adding to one side does not change the other.
        Assert.NotSame(original.counts, copy.counts);
        Assert.Equal([1, 2], copy.counts);
        // Remapping also reaches references nested in list elements, here the owner inside a Cell.
        Assert.Same(copy, copy.cells[0].owner);
        Assert.Equal("c", copy.cells[0].label);
        // Delegates are play state, not data: copies start without them.
        Assert.Null(copy.runtimeOnly);
        Assert.Equal(1, copy.Awakes);
    }

    [Fact]
    public void A_copy_of_an_inactive_object_stays_asleep_until_activated()
    {
        using var world = World.Create(TestGame.Assemblies);
        var original = new GameObject("Box").AddComponent<Placement>();
        original.gameObject.SetActive(false);

        var copy = EngineObject.Instantiate(original);
        // The copy takes over the inactive state, so its Awake is put off until the first
        // activation and then runs once.
        Assert.Equal(0, copy.Awakes);
        copy.gameObject.SetActive(true);
        Assert.Equal(1, copy.Awakes);
    }
}
