namespace ShelfPacker.Layers.Tests;

/// <summary>
/// The engine's folders in layers, lowest first. Code in a folder may name its own layer's types and those of the
/// layers it is built on; nothing names a layer above it. The devices sit beside the systems: built on the core,
/// named by no other part of the engine (the game and the hosts reach them).
/// </summary>
public class EngineLayerTests
{
    sealed record Layer(string Name, string[] Folders, string[] BuiltOn);

    static readonly Layer[] Layers =
    [
        new("values", ["Mathematics"], []),
        new("core", ["Core", "Runtime", "Scenes", "Data", "Diagnostics", "Input", "Storage", ""], ["values"]),
        new("devices", ["Devices"], ["values", "core"]),
        new("scene systems", ["Rendering", "Particles", "Painting", "Overlay", "Timeline"], ["values", "core"]),
        new("interface", ["UI"], ["values", "core", "scene systems"]),
        new("scene and interface", ["Physics", "Drawing", "Tweening", "Animation", "Cameras"], ["values", "core", "scene systems", "interface"]),
    ];

    static readonly Lazy<SourceFolders> Engine = new(() => SourceFolders.Compile("src/ShelfPacker.Engine", TopFolder));

    /// <summary>The engine's shared compilation, for the game's check to build on.</summary>
    internal static SourceFolders EngineSources => Engine.Value;

    static string TopFolder(string path) => path.Contains('/') ? path[..path.IndexOf('/')] : "";

    static Layer LayerOf(string folder) => Layers.Single(l => l.Folders.Contains(folder));

    [Fact]
    public void Every_folder_of_the_engine_has_a_layer_and_names_nothing_above_it()
    {
        var unplaced = Engine.Value.Folders().Where(f => !Layers.Any(l => l.Folders.Contains(f))).Order().ToList();
        Assert.True(unplaced.Count == 0, $"Give these engine folders a layer: {string.Join(", ", unplaced)}");

        var upward = Engine.Value.References()
            .Where(r => LayerOf(r.From) is var from && LayerOf(r.To) is var to && from != to && !from.BuiltOn.Contains(to.Name))
            .Select(r => $"{r.Site}: {LayerOf(r.From).Name} ({r.From}) is not built on {LayerOf(r.To).Name} ({r.To})")
            .Distinct()
            .ToList();
        Assert.True(upward.Count == 0, string.Join("\n", upward));
    }
}
