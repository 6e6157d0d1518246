using System.Globalization;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// What a run plays, frame by frame, whatever the host: the run steps the world and calls <see cref="AfterFrame"/>
/// until it returns false, then <see cref="End"/>. A new way to play is one more mode.
/// </summary>
public abstract class RunMode(TextWriter output)
{
    protected TextWriter Output => output;

    /// <summary>Called once, after the host opened and before the first frame.</summary>
    public virtual void Start(World world) { }

    /// <summary>False once the mode has ended.</summary>
    public abstract bool AfterFrame(World world);

    /// <summary>Says how the mode ended and returns the program's exit code.</summary>
    public abstract int End(World world);

    /// <summary>The host stopped the run first (the window closed, the screenshot taken); nothing to say by default.</summary>
    public virtual void StoppedByHost(World world) { }

    /// <summary>--exit-after's game time came first: says so; the run exits with 0.</summary>
    public virtual void StoppedAtExitTime(World world) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Stopped after {world.Time:0.##} s of game time (--exit-after)."));
}
