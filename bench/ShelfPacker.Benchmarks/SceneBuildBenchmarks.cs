using BenchmarkDotNet.Attributes;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Making every object of a shipped scene as each load after the first does, by copying the objects its file built
/// the first time, and by building them again from its parsed form, against parsing the file and building from that,
/// as every load once did. Nothing wakes and no world runs; the templates the scene names are already read.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    ContentLibrary _library;
    string _file;
    string _display;
    List<GameObject> _built;
    // A copy's objects sit in a scene, which needs a world, though none of them wakes.
    World _world;

    [Params("LevelA3", "DefaultUI")]
    public string Scene;

    [GlobalSetup]
    public void Setup()
    {
        _library = new ContentLibrary(World.DefaultContentRoot, Core.ShelfPackerGame.Assemblies);
        _file = _library.ScenePath(Scene);
        _display = _library.DisplayPath(_file);
        RequireNoErrors(_library.ReadScene(Scene));
        using var document = JsonText.Parse(_file, _display);
        _built = new ObjectBuilder(_library, _display, []).BuildScene(document.RootElement);
        _world = World.Create(Core.ShelfPackerGame.Assemblies);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark(Baseline = true)]
    public List<string> ParseAndBuild()
    {
        var errors = new List<string>();
        using var document = JsonText.Parse(_file, _display);
        new ObjectBuilder(_library, _display, errors).BuildScene(document.RootElement);
        return errors;
    }

    [Benchmark]
    public List<string> BuildFromParsed() => _library.ReadScene(Scene);

    [Benchmark]
    public Scene CopyBuilt()
    {
        var scene = new Scene(Scene, -1);
        using (_world.SuspendHooks())
            Cloning.CopyRoots(_built, scene);
        return scene;
    }

    static void RequireNoErrors(List<string> errors)
    {
        if (errors.Count > 0)
            throw new InvalidOperationException(errors[0]);
    }
}
