using System.Collections;

namespace Core;

/// <summary>The loading-screen core's timer: it shows the loading screen for <see cref="duration"/> seconds, then asks for the current level.</summary>
public class ZR_LoadingScreen_FakeLoadingSceneInitializer : ZR_Execute_TimeBasedExecutor
{
    public float duration;

    public override void Execute() => StartCoroutine(ChangeCore());

    IEnumerator ChangeCore()
    {
        ZR_Events_LoadingScreen_InitializeLoadingScreenEvent.Send();
        yield return new WaitForSeconds(duration);
        ZR_Events_Level_LoadCurrentProgressionEvent.Send();
    }
}
