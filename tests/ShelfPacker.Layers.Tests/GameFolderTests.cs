using Microsoft.CodeAnalysis;

namespace ShelfPacker.Layers.Tests;

/// <summary>
/// The game's folders (a subsystem's subfolders each on their own) name one another without going round in a loop,
/// but for two knots the game's design ties: the save records and their file format, and a level's play, where the
/// flow holds the shelves and a finished shelf tells the flow.
/// </summary>
public class GameFolderTests
{
    static readonly string[][] Knots =
    [
        ["Persistence", "Persistence/Format", "Persistence/Records"],
        ["LevelFlow", "Puzzle"],
    ];

    /// <summary>A file's folder and, below it, its subfolder: Toolkit/Utilities is a unit apart from Toolkit/Movement.</summary>
    static string UnitOf(string path)
    {
        var parts = path.Split('/');
        return string.Join('/', parts.Take(Math.Min(2, parts.Length - 1)));
    }

    static string KnotOf(string folder) => Knots.FirstOrDefault(k => k.Contains(folder))?[0] ?? folder;

    [Fact]
    public void The_games_folders_form_no_loop_but_its_two_knots()
    {
        var game = SourceFolders.Compile("src/ShelfPacker.Game", UnitOf, EngineLayerTests.EngineSources.Compilation.ToMetadataReference());
        var references = game.References()
            .Select(r => r with { From = KnotOf(r.From), To = KnotOf(r.To) })
            .Where(r => r.From != r.To)
            .ToList();
        var loops = Loops(references.GroupBy(r => r.From).ToDictionary(g => g.Key, g => g.Select(r => r.To).ToHashSet()));
        var described = loops.Select(loop => string.Join(" <-> ", loop) + ": " + string.Join("; ",
            references.Where(r => loop.Contains(r.From) && loop.Contains(r.To)).GroupBy(r => (r.From, r.To)).Select(g => g.First().Site)));
        Assert.True(loops.Count == 0, string.Join("\n", described));
    }

    /// <summary>The strongly connected groups of more than one folder (Tarjan's algorithm).</summary>
    static List<List<string>> Loops(Dictionary<string, HashSet<string>> edges)
    {
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var loops = new List<List<string>>();
        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            foreach (var next in edges.GetValueOrDefault(node) ?? [])
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (stack.Contains(next))
                    low[node] = Math.Min(low[node], index[next]);
            }
            if (low[node] != index[node])
                return;
            var group = new List<string>();
            string member;
            do
                group.Add(member = stack.Pop());
            while (member != node);
            if (group.Count > 1)
                loops.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        foreach (var node in edges.Keys.Order(StringComparer.Ordinal))
            if (!index.ContainsKey(node))
                Visit(node);
        return loops;
    }
}
