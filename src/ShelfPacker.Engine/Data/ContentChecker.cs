namespace ShelfPacker.Engine;

/// <summary>
/// Reads every scene, template and data asset of a content folder and lists every error, then runs every
/// <see cref="ContentRule"/> over the whole. Scenes are built as templates, so nothing wakes and no world is
/// needed (nor started).
/// </summary>
public static class ContentChecker
{
    /// <summary>Checks the content folder as the game of <paramref name="game"/> reads it.</summary>
    public static ContentCheckResult Check(string contentRoot, GameAssemblies game)
    {
        ArgumentNullException.ThrowIfNull(game);
        if (!Directory.Exists(contentRoot))
            return new ContentCheckResult(0, 0, [$"{contentRoot}: there is no content folder here"]);
        ContentLibrary library;
        try
        {
            library = new ContentLibrary(contentRoot, game);
        }
        catch (ContentException e)
        {
            return new ContentCheckResult(0, 0, [e.Message]);
        }

        // One broken file can be named again by the files that use it; each line is listed once.
        var errors = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        void Add(IEnumerable<string> lines)
        {
            foreach (var line in lines)
                if (seen.Add(line))
                    errors.Add(line);
        }

        var scenes = library.SceneNames();
        foreach (var name in library.BuildList)
            if (!scenes.Contains(name))
                Add([$"{library.DisplayPath(Path.Combine(library.Root, "build.json"))}: the scene \"{name}\" has no file {library.DisplayPath(library.ScenePath(name))}"]);
        foreach (var name in scenes)
            Add(library.ReadScene(name));
        var resources = library.ResourcePaths();
        foreach (var path in resources)
            Add(library.CheckResource(path));
        var content = new CheckedContent(library, scenes, line => Add([line]));
        foreach (var rule in library.Types.Rules())
            rule.Check(content);
        return new ContentCheckResult(scenes.Count, resources.Count, errors);
    }
}
