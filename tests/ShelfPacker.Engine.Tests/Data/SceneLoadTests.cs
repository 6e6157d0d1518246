/*
 * Loads scenes from the shared test content and checks the objects they produce: the order of
 * lifecycle calls, references, bound values and the calls stored in a PersistentCallList.
 * LoadTestScene creates a world, requests the scene and steps once, after which Find and
 * FindObject look objects up by path in the loaded scenes. The lookups go through the static
 * SceneManager and take no world, so the world has to be alive while they are used. The last test
 * needs no scene and works on a call list directly.
 */
using ShelfPacker.Engine.Tests.Runtime;

namespace ShelfPacker.Engine.Tests.Data;

public class SceneLoadTests
{
    /// <summary>
    /// The step is what carries out the load and runs the first frame. The caller owns the returned
    /// world and has to dispose it.
    /// </summary>
    static World LoadTestScene(string name)
    {
        var world = World.Create(TestGame.Assemblies, contentRoot: ContentFolder.TestContent);
        world.LoadScene(name);
        world.Step();
        return world;
    }

    static T Find<T>(string path) where T : Component => FindObject(path).GetComponent<T>()!;

    static GameObject FindObject(string path)
    {
        // Splits at the first slash only: "Holder/Late" gives the root "Holder" and "Late", and
        // deeper paths go to Transform.Find whole.
        var parts = path.Split('/', 2);
        for (var i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                if (root.name == parts[0])
                    return parts.Length == 1 ? root : root.transform.Find(parts[1])!.gameObject;
        throw new InvalidOperationException($"no object {path}");
    }

    [Fact]
    public void A_scene_builds_every_object_before_waking_them_in_hierarchy_order_and_starts_before_the_first_update()
    {
        // The trace is static and outlives a world, so entries left by an earlier test would break
        // the comparison.
        Probe.Trace.Clear();
        using var world = LoadTestScene("Order");

        // The rows are the three phases: all waking, then all starts, then the first updates.
        // Awake and OnEnable run in pairs per component, not as two passes. The second A2.Awake
        // stands alone because a disabled component still wakes but gets no OnEnable, Start or
        // Update.
        Assert.Equal(
        [
            "A.Awake", "A.OnEnable", "A2.Awake", "A2.OnEnable", "A2.Awake", "B.Awake", "B.OnEnable",
            "A.Start", "A2.Start", "B.Start",
            "A.Update", "A2.Update", "B.Update",
        ], Probe.Trace);
        // A woke before B yet saw B's authored value: every field is bound before any Awake.
        Assert.Equal(7, Find<Peer>("A").SeenAtAwake);
        // A1 is inactive, which is why it has no entry in the trace at all.
        Assert.False(FindObject("A/A1").activeSelf);
        Assert.False(FindObject("A/A2").GetComponents<Peer>()[1].enabled);
    }

    [Fact]
    public void References_reach_objects_components_transforms_and_assets_including_forward_ones()
    {
        using var world = LoadTestScene("References");
        var early = Find<Placement>("Early");
        var late = FindObject("Holder/Late");

        Assert.Same(late, early.partner);
        Assert.Same(late.GetComponent<Placement>(), early.partnerPlacement);
        Assert.Same(late.transform, early.anchor);
        Assert.Same(Resources.Load<TestSettings>("Settings/Main"), early.settings);
        Assert.Same(Resources.Load<GameObject>("Templates/Crate"), early.template);
        Assert.True(early.template.IsTemplate);
        Assert.Equal(("Goal", 5, 3), (late.tag, late.layer, late.GetComponent<Placement>()!.rowLength));
    }

    [Fact]
    public void Every_kind_of_value_is_bound_including_private_authored_fields()
    {
        using var world = LoadTestScene("References");
        var values = Find<Placement>("Values");

        Assert.Equal((4, 0.5f, true, "Shelf", Mood.Busy), (values.rowLength, values.speed, values.flag, values.title, values.mood));
        Assert.Equal((new Vector3(1, 0, 3), new Vector2(0.25f, 4)), (values.offset, values.size));
        // Compared to three decimals, since turning a rotation back into angles rounds.
        Assert.Equal(90f, Rotation.ToEuler(values.turn).Z, 3);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), values.tint);
        Assert.Equal((new Vector3Int(1, 2, 3), new Vector2Int(4, 5)), (values.cell, values.pair));
        Assert.Equal([1, 2, 3], values.counts);
        var cell = Assert.Single(values.cells);
        Assert.Equal((new Vector3Int(0, 1, 0), "top"), (cell.offset, cell.label));
        Assert.Same(FindObject("Holder/Late").GetComponent<Placement>(), cell.owner);
        Assert.Equal((2, 9), (values.span.from, values.span.to));
        // Secret exposes a value that the scene sets through a private field.
        Assert.Equal(42, values.Secret);

        var transform = values.transform;
        Assert.Equal(new Vector3(1, 2, 3), transform.localPosition);
        Assert.Equal(90f, transform.localEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), transform.localScale);

        var panel = Assert.IsType<RectTransform>(FindObject("Panel").transform);
        Assert.Equal((new Vector2(0, 0), new Vector2(1, 1), new Vector2(10, 20)), (panel.anchorMin, panel.anchorMax, panel.sizeDelta));
    }

    [Fact]
    public void Persistent_calls_invoke_their_methods_with_arguments_then_the_listeners()
    {
        using var world = LoadTestScene("References");
        var early = Find<Placement>("Early");
        var late = FindObject("Holder/Late");
        var listened = 0;
        early.onClick.AddListener(() => listened++);

        early.onClick.Invoke();

        var target = late.GetComponent<Placement>()!;
        // The count of 11 is one from Ping and 10 from Add. The other values show that an enum and
        // a bool argument arrive converted, and that the added listener ran once.
        Assert.Equal((11, Mood.Busy, false, 1), (target.Pings, target.mood, late.activeSelf, listened));
        // Listeners added in code are kept apart from the authored calls, so the list still has
        // four entries.
        Assert.Equal(["Ping", "Add", "Become", "SetActive"], early.onClick.calls.Select(c => c.methodName));
    }

    [Fact]
    public void A_call_to_a_destroyed_target_is_skipped_with_a_warning()
    {
        using var world = LoadTestScene("References");
        var early = Find<Placement>("Early");
        // Destroyed at once, so the call finds a dead target in the same frame. Invoke must then
        // warn and go on without throwing.
        EngineObject.DestroyImmediate(FindObject("Holder/Late"));

        early.onClick.Invoke();

        Assert.True(world.Log.Contains(LogLevel.Warning, "The call to Placement.Ping was skipped: its target 'Late' is destroyed."));
    }

    [Fact]
    public void A_removed_listener_is_not_called()
    {
        using var world = World.Create(TestGame.Assemblies);
        var calls = new PersistentCallList();
        var count = 0;
        // Kept in a variable because removal needs the same delegate; a second lambda with the
        // same body would not be equal to it.
        Action listener = () => count++;
        calls.AddListener(listener);
        calls.Invoke();
        calls.RemoveListener(listener);
        calls.Invoke();
        Assert.Equal(1, count);
    }
}
