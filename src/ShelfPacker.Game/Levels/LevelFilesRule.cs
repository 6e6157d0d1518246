namespace Core;

/// <summary>The content check of every level file: what the level reader would refuse when the level is loaded.</summary>
public sealed class LevelFilesRule : ContentRule
{
    public override void Check(CheckedContent content)
    {
        foreach (var line in LevelFiles.Check(content.Root))
            content.Report(line);
    }
}
