/*
 * Supplies approximate equality for asserts, with a limit of 1e-4 on the distance of vectors, the
 * difference of floats and the summed channel differences of colours.
 */
namespace ShelfPacker.Engine.Tests.Tweening;

/// <summary>Comparers that forgive the rounding of float frame sums.</summary>
static class Near
{
    /// <summary>
    /// The hash is a constant because values that compare equal must not hash differently.
    /// </summary>
    public static readonly IEqualityComparer<Vector3> Vectors = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-4f, _ => 0);
    public static readonly IEqualityComparer<float> Floats = EqualityComparer<float>.Create((a, b) => MathF.Abs(a - b) < 1e-4f, _ => 0);
    public static readonly IEqualityComparer<Color> Colors = EqualityComparer<Color>.Create(
        (a, b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) + MathF.Abs(a.a - b.a) < 1e-4f, _ => 0);
}
