namespace ShelfPacker.Game.Tests.Level;

public sealed class BoxOutlineTests
{
    [Fact]
    public void The_outline_is_twelve_closed_bars_along_the_edges_each_face_turned_outwards_and_nothing_across_the_faces()
    {
        var size = new Vector3(0.2f, 0.05f, 0.3f);
        const float thickness = 0.004f;
        var mesh = BoxOutline.Of(size, thickness);

        Assert.Equal(12 * 8, mesh.vertexCount);
        Assert.Equal(12 * 12 * 3, mesh.triangles.Length);
        for (var t = 0; t < mesh.triangles.Length; t += 3)
        {
            var bar = mesh.triangles[t] / 8;
            var middle = Enumerable.Range(bar * 8, 8).Aggregate(Vector3.Zero, (sum, i) => sum + mesh.vertices[i]) / 8;
            Vector3 a = mesh.vertices[mesh.triangles[t]], b = mesh.vertices[mesh.triangles[t + 1]], c = mesh.vertices[mesh.triangles[t + 2]];
            // Clockwise seen from the front in a left-handed world: the cross product points out of the front.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - middle) > 0, $"triangle {t / 3} of bar {bar} faces inwards");
        }
        // Every corner lies on an edge: on at least two of the three axes it is within the thickness of the box's side.
        var half = size / 2;
        Assert.All(mesh.vertices, v => Assert.True(
            new[] { half.X - MathF.Abs(v.X), half.Y - MathF.Abs(v.Y), half.Z - MathF.Abs(v.Z) }.Count(gap => MathF.Abs(gap) <= thickness / 2 + 1e-6f) >= 2,
            $"{v} lies off the edges"));
    }
}
