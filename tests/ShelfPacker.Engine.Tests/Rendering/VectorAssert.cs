/*
 * Compares vectors by the distance between them, so small rounding errors do not fail a test.
 */
namespace ShelfPacker.Engine.Tests.Rendering;

public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
    }
}
