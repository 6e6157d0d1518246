/*
 * Drives the level tool inside the test process: Run passes the arguments on with two string
 * writers to catch what it prints, and returns the exit code with both texts. The tests expect 0
 * for success, 1 for a failed check and 2 for bad arguments. xUnit makes a new instance for each
 * case, so each has its own temporary folder, which Dispose deletes with the levels in it.
 */
namespace ShelfPacker.Game.Tests.LevelDesign;

/// <summary>The level tool's command line: a level it generates, it then verifies; a broken one fails the check.</summary>
public sealed class LevelToolTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("ShelfPacker-levels-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static (int Exit, string Output, string Error) Run(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var exit = ShelfPacker.LevelTool.Program.Run(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_generated_level_verifies_and_a_level_whose_stored_solutions_fail_does_not()
    {
        var made = Path.Combine(_folder, "Made.level.json");
        var generated = Run("generate", "--size", "3x4x1,4x4x2", "--items", "4,6", "--difficulty", "3.5,7", "--seed", "3", "--out", made);
        Assert.Equal(0, generated.Exit);
        Assert.Contains("shelf 2: 4 × 4 × 2, 6 items, D", generated.Output);

        var verified = Run("verify", _folder);
        Assert.Equal((0, ""), (verified.Exit, verified.Error));
        // The row for the made level has to show its 2 shelves and 4 + 6 = 10 items.
        Assert.Matches(@"\| Made +\| +2 \| +10 \| yes ", verified.Output);

        // Puts a 1 before every row number, so row 0 becomes 10, beyond shelves of 3 and 4 rows,
        // while the file stays valid JSON. The good level stays in the folder, so one broken file
        // is enough for exit code 1.
        File.WriteAllText(Path.Combine(_folder, "Broken.level.json"), File.ReadAllText(made).Replace("\"row\": ", "\"row\": 1"));
        var broken = Run("verify", _folder);
        Assert.Equal(1, broken.Exit);
        Assert.Contains("Broken.level.json: shelves[0].items[", broken.Error);
    }

    [Theory]
    [InlineData("generate --size 4x4 --items 6 --difficulty 5 --seed 3 --out x", "--size: expected rows x columns x floors")]
    [InlineData("generate --size 4x4x2 --items 6,7,8 --difficulty 5 --seed 3 --out x --size 3x3x1", "--size is given twice")]
    [InlineData("generate --size 4x4x2,3x3x1 --items 6,7,8 --difficulty 5 --seed 3 --out x", "--size gives 2 values for 3 shelves")]
    [InlineData("shuffle", "Unknown command 'shuffle'")]
    public void Bad_arguments_say_what_is_wrong_and_exit_2(string args, string message)
    {
        var (exit, _, error) = Run(args.Split(' '));

        Assert.Equal(2, exit);
        Assert.Contains(message, error);
    }
}
