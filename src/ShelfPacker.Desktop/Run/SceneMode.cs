using System.Globalization;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// A scene that nobody plays: for <paramref name="seconds"/> of unscaled time, or, with none, until the host is
/// closed or --exit-after's time comes. It then says what the log holds.
/// </summary>
public sealed class SceneMode(string sceneName, string hostDescription, float? seconds, TextWriter output) : RunMode(output)
{
    public override bool AfterFrame(World world) => seconds is not { } limit || world.UnscaledTime < limit - 1e-4f;

    public override int End(World world)
    {
        var errors = world.Log.Errors.Count();
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' {hostDescription} for {seconds ?? world.UnscaledTime:0.##} s ({world.FrameCount} frames): {errors} errors, {world.Log.Warnings.Count()} warnings."));
        return errors == 0 ? 0 : 1;
    }

    /// <summary>A run told how long to go says what happened and exits with 0 whatever was logged.</summary>
    public override void StoppedAtExitTime(World world) =>
        Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Played '{sceneName}' {hostDescription} for {world.Time:0.##} s of game time ({world.FrameCount} frames): {world.Log.Errors.Count()} errors, {world.Log.Warnings.Count()} warnings."));
}
