using System.Runtime.CompilerServices;

namespace Core;

/// <summary>
/// The first scene's managers save as they wake: the save layouts and their readers are made on the thread pool as
/// the world is made, not at that first save. A class of its own, since calling into the layout's class would make
/// them on the spot.
/// </summary>
static class SaveRecordLayoutsBeside
{
    [BeforeFirstSceneLoad]
    static void Start() =>
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            // A failure is thrown again to the first save, which waits for the layouts here or makes them.
            try { RuntimeHelpers.RunClassConstructor(typeof(SaveRecordLayout).TypeHandle); }
            catch (TypeInitializationException) { }
        }, null);
}
