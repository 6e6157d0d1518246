namespace ShelfPacker.Engine;

/// <summary>
/// A check of how the files of the content fit together (a list that names a scene the build lacks, say), which
/// no single file can see. Every non-abstract class deriving from it, with a parameterless constructor, in the
/// engine or the game's assemblies, is found as component types are and run by <see cref="ContentChecker.Check"/>
/// once every file has been read. Play does not run rules: they are for the check before a build.
/// </summary>
public abstract class ContentRule
{
    public abstract void Check(CheckedContent content);
}
