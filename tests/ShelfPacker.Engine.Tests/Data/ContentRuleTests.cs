/*
 * Shows how a custom content rule is written and when the checker runs it. The rule loads one
 * settings asset and reports a scene code that has no file or is not in the build. The tests vary
 * that code, then make the asset unreadable to show that the rule stays silent.
 */
namespace ShelfPacker.Engine.Tests.Data;

/// <summary>The code of the settings at "Rules/Settings" must name a scene of the build; found by the checker on its own.</summary>
public sealed class CodeNamesABuiltSceneRule : ContentRule
{
    public override void Check(CheckedContent content)
    {
        // The load gives null when the asset is absent or has errors. Other folders checked with
        // this assembly have no such asset, so the rule adds nothing to their results.
        if (content.Load<TestSettings>("Rules/Settings") is not { } settings)
            return;
        // The file is looked for first, so a scene missing from both disk and build gets only the
        // error about its file.
        if (!content.HasScene(settings.Code))
            content.Report(settings, "_code", $"the scene \"{settings.Code}\" has no file {content.SceneFile(settings.Code)}");
        else if (!content.IsInBuild(settings.Code))
            content.Report(settings, "_code", $"the scene \"{settings.Code}\" is not in the build ({content.BuildFile})");
    }
}

public class ContentRuleTests
{
    [Theory]
    [InlineData("One", new string[0])]
    [InlineData("Two", new[] { "content/Resources/Rules/Settings.json: TestSettings._code: the scene \"Two\" is not in the build (content/build.json)" })]
    [InlineData("Three", new[] { "content/Resources/Rules/Settings.json: TestSettings._code: the scene \"Three\" has no file content/Scenes/Three.scene.json" })]
    public void The_checker_runs_every_rule_of_the_loaded_code_after_reading_the_files(string code, string[] expected)
    {
        // One is on disk and in the build, Two only on disk, and Three in neither, which takes
        // each branch of the rule once.
        using var content = new ContentFolder()
            .Write("build.json", """{ "scenes": ["One"] }""")
            .Write("Scenes/One.scene.json", """{ "objects": [] }""")
            .Write("Scenes/Two.scene.json", """{ "objects": [] }""")
            .Write("Resources/Rules/Settings.json", $$"""{ "type": "TestSettings", "_code": "{{code}}" }""");
        Assert.Equal(expected, ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }

    [Fact]
    public void A_rule_does_not_see_an_asset_that_cannot_be_read_and_its_errors_are_listed_once()
    {
        // Nowhere has no scene file and would be a second error if the rule saw this asset; the
        // bad saveVersion keeps it away.
        using var content = new ContentFolder().Write("Resources/Rules/Settings.json", """{ "type": "TestSettings", "_code": "Nowhere", "saveVersion": "x" }""");
        Assert.Equal(["content/Resources/Rules/Settings.json: TestSettings.saveVersion: expected an integer, found \"x\""], ContentChecker.Check(content.Root, TestGame.Assemblies).Errors);
    }
}
