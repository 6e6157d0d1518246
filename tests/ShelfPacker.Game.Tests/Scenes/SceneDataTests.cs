/*
 * Checks how scene data is held and looked up: bundles of scene items, references that know their
 * scene's name, and the controller that serves the loaded assets. Tests that need assets first
 * describe them on the shared content object, then start a world from it, and only then ask the
 * controller singleton. The bundle and reference tests work on plain objects and start no world.
 */
namespace ShelfPacker.Game.Tests.Scenes;

public sealed class SceneDataTests : IDisposable
{
    readonly SceneContent _content = new();
    /// <summary>
    /// Stays null in tests that never start a world, which is why disposal checks for null.
    /// </summary>
    World? _world;

    public void Dispose()
    {
        // The world goes first, since it was started from the content disposed after it.
        _world?.Dispose();
        _content.Dispose();
    }

    static ZR_SceneManagement_ActiveSceneItem Item(string name, SceneType type) =>
        new() { sceneSerializationData = new() { sceneName = name }, sceneType = type };

    [Fact]
    public void A_bundle_keeps_one_item_per_scene_type_in_the_order_added()
    {
        var bundle = new ZR_SceneManagement_ActiveSceneBundle();

        bundle.Add(Item("Core", SceneType.Core));
        bundle.Add(Item("Level1", SceneType.Level));
        bundle.Add(Item("Level2", SceneType.Level));

        // Level2 is dropped, not swapped in: the first item of a type wins.
        Assert.Equal(["Core", "Level1"], bundle.sceneItems.Select(i => i.sceneSerializationData.Name));
        Assert.True(bundle.Contains(SceneType.Level));
        Assert.False(bundle.Contains(SceneType.UI));
    }

    [Fact]
    public void A_scene_reference_is_named_by_its_scene_asset_when_set_and_else_by_its_stored_name()
    {
        var stored = new ZR_SceneManagement_SceneSerializationData { sceneName = "X" };
        // The two names differ so that the assertion can tell which one is used.
        var authored = new ZR_SceneManagement_SceneSerializationData { scene = new SceneAsset { name = "Level3" }, sceneName = "Old" };

        Assert.Equal("X", stored.Name);
        Assert.Equal("Level3", authored.Name);
        // Writes the asset's name over the stored one, so "Old" becomes "Level3".
        authored.PrepareBuild();
        Assert.Equal("Level3", authored.sceneName);
    }

    [Fact]
    public void The_controller_hands_out_the_very_lists_of_the_loaded_assets()
    {
        _content.Main(["Env"], ["UI"], ["CoreA", "CoreB"], ("loadingScreenCore", "Loading"))
            .Core("CoreA", ["A1", "A2"], uis: ["UIA"]);
        _world = _content.Start();

        var controller = ZR_DataControl_GameDataController.Instance;
        var main = controller.GetMainScenesData();
        var core = controller.GetCoreSceneData("CoreA");

        // Assert.Same compares references, so a controller handing out equal copies of the lists
        // would fail here.
        var asset = Resources.Load<ZR_SceneManagement_MainScenesData>("SceneManagementData/MainScenesData")!;
        Assert.Same(asset.progressionDatas, main.progressionDatas);
        Assert.Same(asset.additionalCoresList, main.additionalCoresList);
        Assert.Equal(["CoreA", "CoreB"], main.progressionDatas.Select(p => p.core.Name));
        Assert.Equal("Loading", main.additionalCoresList[0].sceneSerializationData.Name);
        Assert.Equal(["A1", "A2"], core.coreProgressions.Select(p => p.scene.Name));
        Assert.Equal(["UIA"], core.uiScenes.Select(s => s.Name));
        Assert.Empty(core.environmentScenes);
    }

    [Fact]
    public void A_core_with_two_relations_takes_the_first_and_a_core_without_one_is_an_error_naming_it()
    {
        // Both relations name CoreA; the second gets its own asset name so that the two can exist
        // side by side.
        _content.Main(["Env"], ["UI"], ["CoreA"])
            .Core("CoreA", ["First"])
            .Core("CoreA", ["Second"], asset: "CoreAAgain");
        _world = _content.Start();
        var controller = ZR_DataControl_GameDataController.Instance;

        Assert.Equal("First", controller.GetCoreSceneData("CoreA").coreProgressions[0].scene.Name);
        // The relations' own lookup is case-sensitive and answers a miss with null, while the
        // controller turns a miss into an exception.
        Assert.Null(controller.CoreSceneDataRelations.GetCoreDataRelation("corea"));
        var error = Assert.Throws<KeyNotFoundException>(() => controller.GetCoreSceneData("Nowhere"));
        Assert.Contains("\"Nowhere\"", error.Message);
    }

    [Fact]
    public void Missing_scene_data_leaves_the_controller_empty_and_quiet_until_asked()
    {
        _world = _content.Start();

        var controller = ZR_DataControl_GameDataController.Instance;

        // With no scene data described, start-up neither throws nor logs; the failure comes with
        // the first request and names the missing asset's path.
        Assert.Null(controller.CoreSceneDataRelations);
        Assert.Empty(_world.Log.Entries);
        var error = Assert.Throws<InvalidOperationException>(controller.GetMainScenesData);
        Assert.Contains("SceneManagementData/MainScenesData", error.Message);
    }

    sealed class SceneAsset : DataAsset;
}
