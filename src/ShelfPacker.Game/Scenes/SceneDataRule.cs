/*
 * Validates the scene data assets before play and reports each broken reference against the asset
 * and member that holds it. Check loads both assets and runs two passes: the relations with the
 * scenes of their cores, then the main data, whose cores are looked up in those relations. Both
 * passes end in CheckScene, which judges a single scene reference. The content and relations sit
 * in fields that each Check overwrites, so one instance handles one content at a time.
 */
namespace Core;

/// <summary>
/// The scene data can only be played when every core it reaches has its scenes and every scene it names is in the
/// build: the loader would otherwise fail mid-game, or pick from an empty list. Content without scene data has
/// nothing to check (its scenes play alone).
/// </summary>
public sealed class SceneDataRule : ContentRule
{
    CheckedContent _content;
    ZR_SceneManagement_CoreSceneDataRelations _relations;

    public override void Check(CheckedContent content)
    {
        _content = content;
        // Asked separately from the load, because a null result alone does not tell an absent file
        // from one that failed to load. Only the absent file is reported below; after a failed
        // load the main data is still checked, without the core look-ups.
        var hasRelations = content.HasResource(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath);
        var main = content.Load<ZR_SceneManagement_MainScenesData>(ZR_SceneManagement_MainScenesData.ResourcePath);
        _relations = content.Load<ZR_SceneManagement_CoreSceneDataRelations>(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath);
        // Runs before the main data is looked at, so the relations are checked even when there is
        // no main asset.
        if (_relations != null)
            CheckRelations();
        if (main == null)
            return;
        if (!hasRelations)
        {
            content.Report(main, "progressionDatas", $"the cores have no scenes: there is no {content.ResourceFile(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath)}");
            return;
        }
        CheckMain(main);
    }

    void CheckRelations()
    {
        // Several relations may point at the same scenes data; Add returns false from the second
        // on, so its errors are listed once.
        var checkedCores = new HashSet<ZR_SceneManagement_CoreScenesData>();
        var relations = _relations.coreDatas ?? [];
        for (var i = 0; i < relations.Count; i++)
        {
            var member = $"coreDatas[{i}]";
            var relation = relations[i];
            if (relation == null)
            {
                _content.Report(_relations, member, "expected a core scene and its scenes data, found none");
                continue;
            }
            // A bad core scene does not end the entry: its scenes data is still checked, so one
            // run lists both problems.
            CheckScene(_relations, member + ".coreScene", relation.coreScene);
            if (relation.coreScenesData == null)
                _content.Report(_relations, member + ".coreScenesData", "the core has no scenes data");
            else if (checkedCores.Add(relation.coreScenesData))
                CheckCore(relation.coreScenesData);
        }
    }

    void CheckCore(ZR_SceneManagement_CoreScenesData core)
    {
        var levels = core.coreProgressions ?? [];
        if (levels.Count == 0)
            _content.Report(core, "coreProgressions", "the core lists no level scenes");
        // A null level entry passes a null scene on, which CheckScene reports as a missing name
        // under that index.
        for (var i = 0; i < levels.Count; i++)
            CheckScene(core, $"coreProgressions[{i}].scene", levels[i]?.scene);
        CheckScenes(core, "environmentScenes", core.environmentScenes);
        CheckScenes(core, "uiScenes", core.uiScenes);
    }

    void CheckMain(ZR_SceneManagement_MainScenesData main)
    {
        var progression = main.progressionDatas ?? [];
        if (progression.Count == 0)
            _content.Report(main, "progressionDatas", "the main progression lists no level cores");
        // Gathers the relations of the progression cores and the additional cores alike. Both
        // loops must finish before CheckDefaults, which decides from this list whether an empty
        // main list is acceptable.
        var reached = new List<ZR_SceneManagement_CoreSceneDataRelation>();
        for (var i = 0; i < progression.Count; i++)
            CheckCoreScene(main, $"progressionDatas[{i}].core", progression[i]?.core, reached);
        var additional = main.additionalCoresList ?? [];
        for (var i = 0; i < additional.Count; i++)
            CheckCoreScene(main, $"additionalCoresList[{i}].sceneSerializationData", additional[i]?.sceneSerializationData, reached);
        CheckScenes(main, "environmentScenes", main.environmentScenes);
        CheckScenes(main, "uiScenes", main.uiScenes);
        CheckDefaults(main, "environmentScenes", main.environmentScenes, reached, static core => core.environmentScenes);
        CheckDefaults(main, "uiScenes", main.uiScenes, reached, static core => core.uiScenes);
    }

    /// <summary>A core the game reaches is a scene of the build with an entry in the relations.</summary>
    void CheckCoreScene(ZR_SceneManagement_MainScenesData main, string member, ZR_SceneManagement_SceneSerializationData core,
        List<ZR_SceneManagement_CoreSceneDataRelation> reached)
    {
        // Unreadable relations have their own errors listed already.
        if (!CheckScene(main, member, core) || _relations == null)
            return;
        // The name is known to be non-empty here, since CheckScene returned true. A core without
        // an entry is reported and left out of the reached list, so CheckDefaults does not judge
        // it.
        var relation = ZR_SceneManagement_CoreSceneDataRelations.FindRelation(_relations.coreDatas ?? [], core.Name);
        if (relation == null)
            _content.Report(main, member, $"the core \"{core.Name}\" has no entry in {_content.ResourceFile(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath)}");
        else
            reached.Add(relation);
    }

    /// <summary>The main environment and UI lists may be empty only when every core reached brings its own.</summary>
    void CheckDefaults(ZR_SceneManagement_MainScenesData main, string member, List<ZR_SceneManagement_SceneSerializationData> defaults,
        List<ZR_SceneManagement_CoreSceneDataRelation> reached, Func<ZR_SceneManagement_CoreScenesData, List<ZR_SceneManagement_SceneSerializationData>> own)
    {
        // Null and empty lists both go on to the cores; a single entry is enough to stop here,
        // even if CheckScenes has reported that entry.
        if (defaults is { Count: > 0 })
            return;
        // Stops at the first core lacking scenes, so each main list gets at most one such report.
        // With an empty uiScenes and two cores reached, one with two UI scenes and one with none,
        // only the second is named. Relations without scenes data are skipped because
        // CheckRelations has reported them.
        foreach (var relation in reached)
            if (relation.coreScenesData != null && own(relation.coreScenesData) is null or { Count: 0 })
            {
                _content.Report(main, member, $"the list is empty, and the core \"{relation.coreScene.Name}\" has none of its own");
                return;
            }
    }

    void CheckScenes(DataAsset asset, string member, List<ZR_SceneManagement_SceneSerializationData> scenes)
    {
        // A null list counts as zero entries and reports nothing; whether a list may be empty is
        // for the callers to decide.
        for (var i = 0; i < (scenes?.Count ?? 0); i++)
            CheckScene(asset, $"{member}[{i}]", scenes[i]);
    }

    /// <summary>True when the reference names a scene of the build; otherwise says why not.</summary>
    bool CheckScene(DataAsset asset, string member, ZR_SceneManagement_SceneSerializationData scene)
    {
        // The tests run from the most basic cause up, and the first to fail gives the only report:
        // no name, then no file, then not in the build.
        var name = scene?.Name;
        if (string.IsNullOrEmpty(name))
            _content.Report(asset, member, "expected the name of a scene, found none");
        else if (!_content.HasScene(name))
            _content.Report(asset, member, $"the scene \"{name}\" has no file {_content.SceneFile(name)}");
        else if (!_content.IsInBuild(name))
            _content.Report(asset, member, $"the scene \"{name}\" is not in the build ({_content.BuildFile})");
        else
            return true;
        return false;
    }
}
