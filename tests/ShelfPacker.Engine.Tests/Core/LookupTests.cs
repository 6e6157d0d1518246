/*
 * Pins down which components and objects the engine's lookups return, and in what order.
 * Scene-wide searches cover active and persistent objects, while the object-level ones walk
 * children, parents, paths and tags. Each test builds its own small hierarchy in a fresh world
 * that is disposed afterwards.
 */
namespace ShelfPacker.Engine.Tests.Core;

using ShelfPacker.Engine.Tests.Runtime;

public class LookupTests : IDisposable
{
    readonly World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Lookups_go_in_scene_order_then_hierarchy_order_and_skip_inactive_objects_unless_asked()
    {
        var first = new GameObject("First").AddComponent<Probe>();
        var kept = new GameObject("Kept").AddComponent<Probe>();
        // This moves Kept to the separate DontDestroyOnLoad scene, so it is listed last although
        // it was created second.
        Object.DontDestroyOnLoad(kept);
        var inactive = new GameObject("Inactive");
        inactive.SetActive(false);
        inactive.AddComponent<Probe>();
        var child = new GameObject("Child").AddComponent<Probe>();
        // Child was made last but sits under First, so hierarchy order puts it ahead of Inactive.
        child.transform.SetParent(first.transform);

        Assert.Equal(["First", "Child", "Kept"], Object.FindObjectsOfType<Probe>().Select(p => p.name));
        Assert.Equal(["First", "Child", "Inactive", "Kept"], Object.FindObjectsOfType<Probe>(includeInactive: true).Select(p => p.name));
        Assert.Same(first, Object.FindObjectOfType<Probe>());
        Assert.Equal("DontDestroyOnLoad", kept.gameObject.scene!.name);
    }

    [Fact]
    public void Filling_a_list_finds_the_same_components_and_allocates_nothing_once_the_list_has_room()
    {
        for (var i = 0; i < 3; i++)
            new GameObject("P" + i).AddComponent<Probe>().transform.SetParent(new GameObject("Root" + i).transform);
        var found = new List<Probe>();
        // The first call grows the list to fit, and the second runs the same path again before
        // allocations are measured.
        Object.FindObjectsOfType(found);
        Object.FindObjectsOfType(found);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Object.FindObjectsOfType(found);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Three results after three calls show that each call replaces the list's contents rather
        // than adding to them.
        Assert.Equal(Object.FindObjectsOfType<Probe>(), found);
    }

    [Fact]
    public void Component_lookups_on_an_object()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        var hidden = new GameObject("Hidden");
        hidden.transform.SetParent(child.transform);
        hidden.SetActive(false);
        var deep = hidden.AddComponent<Probe>();

        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(deep, root.GetComponentInChildren<Probe>(includeInactive: true));
        // The upward search starts at the component's own object, so it finds that object's
        // transform before any parent's.
        Assert.Same(deep.transform, deep.GetComponentInParent<Transform>());
        Assert.Same(child.transform, root.transform.Find("Child"));
        Assert.Same(hidden.transform, root.transform.Find("Child/Hidden"));
        Assert.Null(root.transform.Find("Child/Nope"));
        hidden.tag = "Marker";
        // Tag lookup passes over inactive objects; the same call succeeds below once Hidden is
        // active.
        Assert.Null(GameObject.FindWithTag("Marker"));
        hidden.SetActive(true);
        Assert.Same(hidden, GameObject.FindWithTag("Marker"));
    }
}
