namespace Core;

/// <summary>Vectors and distances from scene objects to points, and nearest-point searches. All positions are world positions.</summary>
public static class ZR_Utility_PositionHelper
{
    public static Vector3 GetVectorTo(Transform transform, Vector3 targetPosition) => targetPosition - transform.position;

    public static float GetDistance(Transform transform, Vector3 targetPosition) => GetVectorTo(transform, targetPosition).Length();

    /// <summary>The unit vector toward the target; the zero vector when there is no direction to speak of.</summary>
    public static Vector3 GetDirection(Transform transform, Vector3 targetPosition)
    {
        var vector = GetVectorTo(transform, targetPosition);
        var length = vector.Length();
        return length > 0 ? vector / length : Vector3.Zero;
    }

    public static Vector3 GetAveragePosition<T>(List<T> list) where T : Component
    {
        if (list.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var component in list)
            sum += component.transform.position;
        return sum / list.Count;
    }

    /// <summary>The closest point; the first of equally close points wins. (−∞, −∞, −∞) for an empty list.</summary>
    public static Vector3 FindNearest(List<Vector3> points, Vector3 position)
    {
        var index = IndexOfNearest(points, position);
        return index < 0 ? new Vector3(float.NegativeInfinity) : points[index];
    }

    /// <summary>Up to <paramref name="count"/> points, nearest first, equal distances in list order; the list is left as it was.</summary>
    public static List<Vector3> FindNearest(List<Vector3> points, Vector3 position, int count)
    {
        var remaining = ZR_Utility_CollectionHelper.Copy(points);
        var nearest = new List<Vector3>();
        for (var n = Math.Min(count, points.Count); n > 0; n--)
        {
            // The nearest is the first occurrence of its value, so removing it by index removes its first equal.
            var index = IndexOfNearest(remaining, position);
            nearest.Add(remaining[index]);
            remaining.RemoveAt(index);
        }
        return nearest;
    }

    static int IndexOfNearest(List<Vector3> points, Vector3 position)
    {
        if (points.Count == 0)
            return -1;
        var best = 0;
        var bestDistance = Vector3.Distance(points[0], position);
        for (var i = 1; i < points.Count; i++)
        {
            var distance = Vector3.Distance(points[i], position);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }
}
