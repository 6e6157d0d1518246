using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Play;

/// <summary>The level scenes of the game's progression, as the scene data lists them: core by core, in order.</summary>
public static class LevelScenes
{
    /// <summary>Read from the running world's content; with no world running, from the content beside the program.</summary>
    public static IReadOnlyList<string> InProgression()
    {
        if (World.Current is null)
        {
            using var reader = World.Create(ShelfPackerGame.Assemblies);
            return Read();
        }
        return Read();
    }

    static IReadOnlyList<string> Read()
    {
        var main = Resources.Load<ZR_SceneManagement_MainScenesData>(ZR_SceneManagement_MainScenesData.ResourcePath);
        var relations = Resources.Load<ZR_SceneManagement_CoreSceneDataRelations>(ZR_SceneManagement_CoreSceneDataRelations.ResourcePath);
        if (main is null || relations is null)
            return [];
        return main.progressionDatas
            .Select(progression => relations.GetCoreDataRelation(progression.core.Name)?.coreScenesData)
            .Where(core => core is not null)
            .SelectMany(core => core!.coreProgressions.Select(level => level.scene.Name))
            .Distinct()
            .ToList();
    }
}
