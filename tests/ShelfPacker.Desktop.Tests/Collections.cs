using System.Reflection;
using ShelfPacker.Desktop.Tests;
using Xunit.Sdk;

// One world runs at a time in a process, through statics: every test class runs in the one collection of this
// assembly, one after another. A class that builds no world (or only starts other processes) names a collection of
// its own, which runs beside it; one that starts the program and plays a world in-process besides (to plan its
// clicks, or to replay what the window recorded) names its own too and takes the world's turn around that part.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
[assembly: WorldTurn]

namespace ShelfPacker.Desktop.Tests;

/// <summary>
/// The turn to play a world in this process. A test of the shared collection holds it while it runs; a class of a
/// collection of its own takes it through <see cref="Take{T}"/> for as long as it plays a world.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class WorldTurnAttribute : BeforeAfterTestAttribute
{
    static readonly SemaphoreSlim Turn = new(1, 1);

    public static T Take<T>(Func<T> play)
    {
        Turn.Wait();
        try
        {
            return play();
        }
        finally
        {
            Turn.Release();
        }
    }

    public override void Before(MethodInfo methodUnderTest)
    {
        if (InSharedCollection(methodUnderTest))
            Turn.Wait();
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (InSharedCollection(methodUnderTest))
            Turn.Release();
    }

    static bool InSharedCollection(MethodInfo test) => (test.ReflectedType ?? test.DeclaringType)!.GetCustomAttribute<CollectionAttribute>() is null;
}
