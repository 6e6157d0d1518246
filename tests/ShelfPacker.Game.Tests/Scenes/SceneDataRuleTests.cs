/*
 * Runs the content checker over small throwaway content folders, each with one thing wrong or
 * nothing, and compares its errors word for word with the expected ones. A case in the table pairs
 * an action that writes the folder with the errors it must give. Most actions start from Playable,
 * a complete set of scene data, and then remove or overwrite one piece. The single test looks its
 * case up by name, so a new rule is covered by adding an entry.
 */
namespace ShelfPacker.Game.Tests.Scenes;

/// <summary>The content check finds scene data that the loader could not play, in the reader's error format.</summary>
public sealed class SceneDataRuleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so a case starts from a folder that
    /// holds nothing but an empty build list.
    /// </summary>
    readonly SceneContent _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The folder's name is random and unknown here, so {R} stands in its place until the test
    /// fills it in. Interpolated strings have to write it as {{R}} to keep the braces.
    /// </summary>
    const string Main = "{R}/Resources/SceneManagementData/MainScenesData.json: ZR_SceneManagement_MainScenesData";
    const string Relations = "{R}/Resources/SceneManagementData/CoreDatas/CoreSceneDataRelations.json: ZR_SceneManagement_CoreSceneDataRelations";
    const string CoreA = "{R}/Resources/SceneManagementData/CoreDatas/CoreA.json: ZR_SceneManagement_CoreScenesData";
    const string CoreB = "{R}/Resources/SceneManagementData/CoreDatas/CoreB.json: ZR_SceneManagement_CoreScenesData";
    const string NoRelation = "has no entry in {R}/Resources/SceneManagementData/CoreDatas/CoreSceneDataRelations.json";

    /// <summary>Two cores in the main progression (the second with its own UI) and a loading-screen core, all in the build.</summary>
    static SceneContent Playable(SceneContent content, string[]? environments = null, string[]? uis = null, string[]? cores = null) => content
        .Main(environments ?? ["Env"], uis ?? ["UI"], cores ?? ["CoreA", "CoreB"], ("loadingScreenCore", "Loading"))
        .Core("CoreA", ["A1", "A2"])
        .Core("CoreB", ["B1"], uis: ["UIB"])
        .Core("Loading", ["LoadingScreen"]);

    /// <summary>
    /// The order of calls within an action matters. BuildEveryScene lists the scenes known at that
    /// moment, so it follows the calls that add or remove scenes; leaving one out there gives "not
    /// in the build", while WithoutScene gives "has no file". Calling Core again for the same core
    /// replaces its scenes asset but adds another relation entry. Resource comes last where it must
    /// replace an asset already written. Indexes in the messages are zero-based, so A2, the second
    /// level of CoreA, is coreProgressions[1].
    /// </summary>
    static readonly Dictionary<string, (Action<SceneContent> Arrange, string[] Expected)> Cases = new()
    {
        ["playable"] = (c => Playable(c).BuildEveryScene(), []),
        ["a core lists a level scene with no file"] = (c => Playable(c).WithoutScene("A2").BuildEveryScene(),
            [$"{CoreA}.coreProgressions[1].scene: the scene \"A2\" has no file {{R}}/Scenes/A2.scene.json"]),
        ["a core's level scene is not in the build"] = (c => Playable(c).BuildEveryScene(except: "B1"),
            [$"{CoreB}.coreProgressions[0].scene: the scene \"B1\" is not in the build ({{R}}/build.json)"]),
        ["a core lists no level scene"] = (c => Playable(c).Core("CoreB", []).BuildEveryScene(),
            [$"{CoreB}.coreProgressions: the core lists no level scenes"]),
        ["a core's level scene has no name"] = (c => Playable(c).BuildEveryScene().Resource("SceneManagementData/CoreDatas/CoreA",
                """{"type": "ZR_SceneManagement_CoreScenesData", "coreProgressions": [{"scene": {"sceneName": ""}}, {}]}"""),
            [$"{CoreA}.coreProgressions[0].scene: expected the name of a scene, found none",
             $"{CoreA}.coreProgressions[1].scene: expected the name of a scene, found none"]),
        ["the main progression names a core without scenes data"] = (c => Playable(c, cores: ["CoreA", "CoreB", "CoreC"]).BuildEveryScene(),
            [$"{Main}.progressionDatas[2].core: the core \"CoreC\" {NoRelation}"]),
        ["the main progression names a core with no file"] = (c => Playable(c).WithoutScene("CoreB").BuildEveryScene(),
            [$"{Relations}.coreDatas[1].coreScene: the scene \"CoreB\" has no file {{R}}/Scenes/CoreB.scene.json",
             $"{Main}.progressionDatas[1].core: the scene \"CoreB\" has no file {{R}}/Scenes/CoreB.scene.json"]),
        ["the main progression is empty"] = (c => Playable(c, cores: []).BuildEveryScene(),
            [$"{Main}.progressionDatas: the main progression lists no level cores"]),
        ["an extra core without scenes data"] = (c => Playable(c).Main(["Env"], ["UI"], ["CoreA", "CoreB"], ("loadingScreenCore", "Splash")).BuildEveryScene(),
            [$"{Main}.additionalCoresList[0].sceneSerializationData: the core \"Splash\" {NoRelation}"]),
        ["no default UI while a core has none of its own"] = (c => Playable(c, uis: []).BuildEveryScene(),
            [$"{Main}.uiScenes: the list is empty, and the core \"CoreA\" has none of its own"]),
        ["no default environment while every core has its own"] = (c => Playable(c, environments: [])
                .Core("CoreA", ["A1"], environments: ["EnvA"]).Core("CoreB", ["B1"], environments: ["EnvB"]).Core("Loading", ["LoadingScreen"], environments: ["EnvA"])
                .BuildEveryScene(),
            []),
        ["a relation without its scenes data"] = (c => Playable(c).BuildEveryScene().Resource("SceneManagementData/CoreDatas/CoreSceneDataRelations", """
                {"type": "ZR_SceneManagement_CoreSceneDataRelations", "coreDatas": [
                  {"coreScene": {"sceneName": "CoreA"}},
                  {"coreScene": {"sceneName": "CoreB"}, "coreScenesData": {"asset": "SceneManagementData/CoreDatas/CoreB"}},
                  {"coreScene": {"sceneName": "Loading"}, "coreScenesData": {"asset": "SceneManagementData/CoreDatas/Loading"}}]}
                """),
            [$"{Relations}.coreDatas[0].coreScenesData: the core has no scenes data"]),
        ["main scenes data without any cores' scenes data"] = (c => c.Main(["Env"], ["UI"], ["CoreA"]).BuildEveryScene(),
            [$"{Main}.progressionDatas: the cores have no scenes: there is no {{R}}/Resources/SceneManagementData/CoreDatas/CoreSceneDataRelations.json"]),
        // Content without scene data plays its scenes alone.
        ["no scene data"] = (c => c.Scene("Alone", "[]").BuildEveryScene(), []),
    };

    /// <summary>
    /// Only the names are handed to the test runner; the actions stay in the table and are fetched
    /// by key.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Scene_data_that_cannot_be_played_is_named_by_the_check(string name)
    {
        var (arrange, expected) = Cases[name];
        arrange(_content);
        // The errors begin with the last part of the content path and not with the full path, so
        // that is what replaces {R}.
        var root = Path.GetFileName(_content.Root);
        // The whole list is compared in order, so an extra error fails the case as much as a
        // missing one, and an empty expectation means the content must pass without errors.
        Assert.Equal(expected.Select(e => e.Replace("{R}", root)), ContentChecker.Check(_content.Root, ShelfPackerGame.Assemblies).Errors);
    }
}
