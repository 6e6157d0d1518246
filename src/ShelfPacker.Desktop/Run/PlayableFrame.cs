using System.Globalization;
using Core;
using ShelfPacker.Engine;

namespace ShelfPacker.Desktop.Run;

/// <summary>
/// With --report-frames, says once which frame was the first a player could tap into a level, once it is shown: a
/// level waits on its start and no level is being brought in (the fade is over). Tools time a launch by this line.
/// </summary>
sealed class PlayableFrame(TextWriter output)
{
    bool _reported;

    public void AfterFrameShown(World world)
    {
        if (_reported || !IsPlayable)
            return;
        _reported = true;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first playable frame {world.FrameCount} at {world.Time:0.000} s"));
    }

    static bool IsPlayable =>
        GameStateManager.Instance.IsAlive()
        && GameStateManager.Instance.CurrentBehaviour is GameStartState
        && (ZR_SceneManagement_SceneLoader.IsNull || !ZR_SceneManagement_SceneLoader.Instance.IsLoading);
}
