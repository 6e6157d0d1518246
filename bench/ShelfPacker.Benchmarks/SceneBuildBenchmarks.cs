using BenchmarkDotNet.Attributes;
using ShelfPacker.Engine;

namespace ShelfPacker.Benchmarks;

/// <summary>
/// Building every object of a shipped level scene from its parsed form, as each load of the scene after the first
/// does, against parsing the file and building from that, as every load did. Objects are built as templates (nothing
/// wakes, no world runs), with the templates the scene names already read.
/// </summary>
[MemoryDiagnoser]
public class SceneBuildBenchmarks
{
    ContentLibrary _library;
    string _file;
    string _display;

    [Params("LevelA3", "DefaultUI")]
    public string Scene;

    [GlobalSetup]
    public void Setup()
    {
        _library = new ContentLibrary(World.DefaultContentRoot, Core.ShelfPackerGame.Assemblies);
        _file = _library.ScenePath(Scene);
        _display = _library.DisplayPath(_file);
        RequireNoErrors(_library.ReadScene(Scene, scene: null));
    }

    [Benchmark(Baseline = true)]
    public List<string> ParseAndBuild()
    {
        var errors = new List<string>();
        using var document = JsonText.Parse(_file, _display);
        new ObjectBuilder(_library, _display, scene: null, errors).BuildScene(document.RootElement);
        return errors;
    }

    [Benchmark]
    public List<string> BuildFromParsed() => _library.ReadScene(Scene, scene: null);

    static void RequireNoErrors(List<string> errors)
    {
        if (errors.Count > 0)
            throw new InvalidOperationException(errors[0]);
    }
}
