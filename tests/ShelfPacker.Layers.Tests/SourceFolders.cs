using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ShelfPacker.Layers.Tests;

/// <summary>
/// A project's sources compiled as the build compiles them, and every place where code in one of its folders names a
/// type declared in another (a member names its type). Documentation comments do not count.
/// </summary>
sealed class SourceFolders
{
    // The usings the SDK adds to every project with implicit usings on.
    const string ImplicitUsings =
        "global using System; global using System.Collections.Generic; global using System.IO; global using System.Linq; " +
        "global using System.Net.Http; global using System.Threading; global using System.Threading.Tasks;";

    static readonly CSharpParseOptions Parsing = new(LanguageVersion.CSharp14);

    readonly string _root;
    readonly Func<string, string> _folderOf;

    SourceFolders(string root, Func<string, string> folderOf, CSharpCompilation compilation)
    {
        _root = root;
        _folderOf = folderOf;
        Compilation = compilation;
    }

    public CSharpCompilation Compilation { get; }

    /// <summary>
    /// Compiles the project in <paramref name="projectFolder"/> (relative to the repository) against the framework and
    /// <paramref name="references"/>; <paramref name="folderOf"/> names the folder a file's path (relative to the project) belongs to.
    /// </summary>
    public static SourceFolders Compile(string projectFolder, Func<string, string> folderOf, params MetadataReference[] references)
    {
        var root = Path.Combine(RepositoryRoot(), projectFolder);
        var trees = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(file => !IsBuildOutput(Path.GetRelativePath(root, file)))
            .Order(StringComparer.Ordinal)
            .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), Parsing, file))
            .Append(CSharpSyntaxTree.ParseText(ImplicitUsings, Parsing))
            .ToList();
        var framework = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create(Path.GetFileName(root), trees, framework.Concat(references),
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
        return new SourceFolders(root, folderOf, compilation);
    }

    /// <summary>The folder of every source file.</summary>
    public IEnumerable<string> Folders() =>
        Compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0).Select(t => FolderOf(t.FilePath)).Distinct();

    /// <summary>Every reference from code in one folder to a type declared only in other folders, file by file in parallel.</summary>
    public List<FolderReference> References() =>
        Compilation.SyntaxTrees.Where(t => t.FilePath.Length > 0).AsParallel().AsOrdered().SelectMany(ReferencesIn).ToList();

    IEnumerable<FolderReference> ReferencesIn(SyntaxTree tree)
    {
        var model = Compilation.GetSemanticModel(tree);
        // A name that does not bind is a reference this check cannot see, so the sources must compile as they stand.
        var errors = model.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).Take(5).ToList();
        if (errors.Count > 0)
            throw new InvalidOperationException($"{tree.FilePath} does not compile here:\n{string.Join("\n", errors)}");
        var from = FolderOf(tree.FilePath);
        var found = new List<FolderReference>();
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            var symbol = model.GetSymbolInfo(name).Symbol;
            if ((symbol as INamedTypeSymbol ?? symbol?.ContainingType) is not { } type)
                continue;
            var folders = type.Locations.Where(l => l.IsInSource).Select(l => FolderOf(l.SourceTree!.FilePath)).Distinct().ToList();
            // A partial type with a part in this folder is this folder's own.
            if (folders.Contains(from))
                continue;
            var line = tree.GetLineSpan(name.Span).StartLinePosition.Line + 1;
            foreach (var to in folders)
                found.Add(new FolderReference(from, to, $"{Path.GetRelativePath(_root, tree.FilePath)}:{line} names {type.Name}"));
        }
        return found;
    }

    string FolderOf(string file) => _folderOf(Path.GetRelativePath(_root, file).Replace('\\', '/'));

    static bool IsBuildOutput(string relative) => relative.StartsWith("bin" + Path.DirectorySeparatorChar) || relative.StartsWith("obj" + Path.DirectorySeparatorChar);

    static string RepositoryRoot()
    {
        for (var folder = AppContext.BaseDirectory; folder is not null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(Path.Combine(folder, "ShelfPacker.slnx")))
                return folder;
        throw new InvalidOperationException($"No ShelfPacker.slnx above {AppContext.BaseDirectory}.");
    }
}

/// <summary>Code in <paramref name="From"/> names a type of <paramref name="To"/>; <paramref name="Site"/> says where.</summary>
sealed record FolderReference(string From, string To, string Site);
