/*
 * Routes the first argument to a command and turns the outcome into the process exit code. Main
 * only supplies the console's writers; Run does the dispatch and can be called with other writers
 * to capture the text. The commands return their own codes, 0 or 1 for verify and rank, while an
 * ArgumentException from parsing or from a command ends here as code 2.
 */
namespace ShelfPacker.LevelTool;

/// <summary>The level maker's command line: generate a level file, verify level files, rank the progression.</summary>
public static class Program
{
    /// <summary>
    /// The default folders named in this text are set separately in Run's switch, so a change to
    /// either must be made in both.
    /// </summary>
    public const string Usage = """
        Usage: ShelfPacker.LevelTool <command> [options]

          generate --size RxCxF --items N --difficulty D --seed S --out FILE
                   [--ghost-floors G] [--pieces MIN-MAX] [--side N] [--overhangs none|allowed|required] [--tutorial]
              make a level file; give --size, --items and --difficulty as comma lists for a level of several shelves
              (one value serves every shelf). Pieces are MIN to MAX cells (default 2-8) spanning at most --side rows
              and columns (default 3); --overhangs: whether pieces may, must not (default) or must need another piece
              slid in under them.
              Exit 1 when no such shelf could be carved and proved.
          verify [DIR]
              solve every level file in DIR (default content/Levels) and print a table: level, shelves, items,
              solvable, solutions (per shelf; + when the count stopped at the cap), D (of its hardest shelf; ~ marks
              an estimate), time. Exit 1 when a level cannot be read or solved or its stored solutions do not finish
              a shelf.
          rank [CONTENT]
              the progression of CONTENT (default content) in play order with each level's D, and the mean D of each
              band of ten levels. Exit 1 when a band's mean is not above the band before it.
        """;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            // With no arguments FirstOrDefault gives null, which matches no command and reaches
            // the last arm; the length test there keeps args[0] from being read on an empty array.
            // "generate" alone is fine for the slice, since args[1..] is then empty.
            return args.FirstOrDefault() switch
            {
                "generate" => GenerateCommand.Run(Options.Parse(args[1..]), output, error),
                "verify" => VerifyCommand.Run(args.Length > 1 ? args[1] : Path.Combine("content", "Levels"), output, error),
                "rank" => RankCommand.Run(args.Length > 1 ? args[1] : "content", output, error),
                "--help" or "-h" => Help(output),
                _ => throw new ArgumentException(args.Length == 0 ? "Give a command." : $"Unknown command '{args[0]}'."),
            };
        }
        catch (ArgumentException e)
        {
            // The message and usage go to the error writer, whereas a requested --help prints to
            // the normal output and returns 0. Exceptions of other kinds are not caught here and
            // pass to the caller.
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
    }

    static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }
}
