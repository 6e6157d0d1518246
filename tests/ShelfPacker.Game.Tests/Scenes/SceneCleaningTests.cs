/*
 * Loads a scene full of lights, a camera and an event system, lets a preparer or a scene type
 * clean it, and compares the names of the objects left. Load writes the scene file, starts the
 * world on that content, brings the scene in and plays one frame. Cleaning shows only after
 * another step, so the tests step once more before they call Remaining. The last test uses the
 * same path to check which scene becomes the active one.
 */
namespace ShelfPacker.Game.Tests.Scenes;

/// <summary>A scene brought in beside others, carrying lights, a camera and interface input it may have to drop.</summary>
public sealed class SceneCleaningTests : IDisposable
{
    /// <summary>
    /// A list of objects without its brackets, so that a preparer can be put in front; Load adds
    /// the brackets. It holds a light at the root, one on a child, one switched off, and a camera
    /// with a child.
    /// </summary>
    const string Carried = """
        {"name": "Sun", "components": [{"type": "Light"}]},
        {"name": "Rig", "children": [{"name": "Lamp", "components": [{"type": "Light"}]}]},
        {"name": "Spare", "components": [{"type": "Light", "enabled": false}]},
        {"name": "Eye", "components": [{"type": "Camera"}], "children": [{"name": "Lens"}]},
        {"name": "Input", "components": [{"type": "EventSystem"}]}
        """;

    readonly SceneContent _content = new();
    /// <summary>
    /// Null until Load runs, because the world may start only after the scene file has been
    /// written.
    /// </summary>
    World? _world;

    public void Dispose()
    {
        _world?.Dispose();
        _content.Dispose();
    }

    Scene Load(string objects)
    {
        _content.Scene("Extra", $"[{objects}]");
        _world = _content.Start();
        _world.LoadScene("Extra");
        _world.Step();
        return SceneManager.GetSceneByName("Extra")!;
    }

    /// <summary>
    /// Destroyed roots are left out and inactive objects are kept. Names come root by root with
    /// parents before children, so the expected strings depend on that order.
    /// </summary>
    static string Remaining(Scene scene) =>
        string.Join(" ", scene.GetRootGameObjects().Where(r => r.IsAlive())
            .SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.gameObject.name));

    /// <summary>
    /// Removal takes the object carrying the component along with its children: Lens goes with Eye,
    /// while Rig stays when its child Lamp goes. Spare stays because its light is disabled.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "Preparer Rig Spare Eye Lens Input")]
    [InlineData(false, true, false, "Preparer Sun Rig Lamp Spare Input")]
    [InlineData(false, false, true, "Preparer Sun Rig Lamp Spare Eye Lens")]
    [InlineData(false, false, false, "Preparer Sun Rig Lamp Spare Eye Lens Input")]
    public void A_preparer_removes_the_objects_carrying_what_its_flags_name_and_keeps_the_rest(bool lights, bool camera, bool input, string left)
    {
        var preparer = $$"""
            {"name": "Preparer", "components": [{"type": "ZR_SceneManagement_ScenePreparer", "executeTime": "Start",
              "cleanLights": {{(lights ? "true" : "false")}}, "cleanCamera": {{(camera ? "true" : "false")}},
              "cleanInputModules": {{(input ? "true" : "false")}}}]},
            """;
        var scene = Load(preparer + Carried);

        _world!.Step();

        Assert.Equal(left, Remaining(scene));
    }

    /// <summary>
    /// Core drops lights and camera, Environment the camera, UI both and the input as well, Level
    /// the lights, and Loader nothing.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Core, "Rig Spare Input")]
    [InlineData(SceneType.Environment, "Sun Rig Lamp Spare Input")]
    [InlineData(SceneType.UI, "Rig Spare")]
    [InlineData(SceneType.Level, "Rig Spare Eye Lens Input")]
    [InlineData(SceneType.Loader, "Sun Rig Lamp Spare Eye Lens Input")]
    public void Preparing_a_scene_by_its_type_removes_what_that_type_must_not_carry(SceneType type, string left)
    {
        var scene = Load(Carried);

        ZR_SceneManagement_SceneUtilities.PrepareScene(scene, type);
        _world!.Step();

        Assert.Equal(left, Remaining(scene));
    }

    [Fact]
    public void A_scene_without_a_preparer_is_left_as_it_is()
    {
        var scene = Load(Carried);

        ZR_SceneManagement_ScenePreparerUtility.Prepare(scene);
        _world!.Step();

        Assert.Equal("Sun Rig Lamp Spare Eye Lens Input", Remaining(scene));
    }

    [Fact]
    public void An_environment_setter_makes_its_scene_the_one_new_objects_go_into()
    {
        Load("""{"name": "Settings", "components": [{"type": "ZR_SceneManagement_EnvironmentSettingsSetter", "executeTime": "Awake"}]}""");

        // The setter acts on Awake, which has already happened when Load returns, so no further
        // step is needed.
        Assert.Equal("Extra", SceneManager.GetActiveScene().name);
        Assert.Equal("Extra", new GameObject("New").scene!.name);
    }
}
